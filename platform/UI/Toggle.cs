namespace Corvalinth.Platform;

/// <summary>An on/off switch: a click flips it; the checkmark node shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Node? Checkmark { get; set; }

    /// <summary>Called on every change, notified or not, to restyle the switch.</summary>
    public Action<bool>? Restyle { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Awake()
    {
        base.Awake();
        Show();
    }

    protected override void Start() => Show();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        Show();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        Checkmark?.SetActive(_isOn);
        Restyle?.Invoke(_isOn);
    }
}
