using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// Base of every list row: giving it an item first lets go of what it listened to for the old one,
/// then stores the new item and redraws. A hidden row keeps no subscriptions.
/// </summary>
public abstract class UIItemController<T> : Behaviour
{
    private T? _item;

    public T? Item
    {
        get => _item;
        set
        {
            RemoveOldAction();
            _item = value;
            OnChangeValue();
        }
    }

    /// <summary>Unsubscribes whatever the row subscribed for its item.</summary>
    public virtual void RemoveOldAction() { }

    /// <summary>Redraws the row from <see cref="Item"/>; a row without an item hides itself or shows its empty face.</summary>
    public virtual void OnChangeValue() { }

    protected override void OnDisable()
    {
        RemoveOldAction();
        base.OnDisable();
    }
}
