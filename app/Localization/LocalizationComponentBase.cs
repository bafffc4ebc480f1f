using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Shows the text of a key on a text element and redraws it whenever the language's table changes.</summary>
public class LocalizationComponentBase : Behaviour
{
    private string _key = "";
    private ITextTarget? _mainTxt;

    /// <summary>The key shown. Setting it does not redraw by itself; <see cref="OnUpdateText"/> does.</summary>
    public string Key
    {
        get => _key;
        set => _key = value ?? "";
    }

    /// <summary>The text element; the one on this component's own node when not set.</summary>
    public ITextTarget? MainTxt
    {
        get => _mainTxt ??= Node.GetBehaviour<ITextTarget>();
        set => _mainTxt = value;
    }

    // kept once: a label subscribes every time it shows (a talk bubble, a popup), where a method group makes a delegate
    private Action? _onUpdateText;
    private Action Redraw => _onUpdateText ??= OnUpdateText;

    protected override void OnEnable()
    {
        base.OnEnable();
        LocalizationManager.OnUpdateText -= Redraw;
        LocalizationManager.OnUpdateText += Redraw;
        OnUpdateText();
    }

    protected override void OnDisable()
    {
        LocalizationManager.OnUpdateText -= Redraw;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        LocalizationManager.OnUpdateText -= Redraw;
        base.OnDestroy();
    }

    public virtual void OnUpdateText()
    {
        if (MainTxt is { } text) text.Text = LocalizationManager.GetText(Key);
    }
}
