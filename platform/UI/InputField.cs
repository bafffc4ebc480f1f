using System.Globalization;
using System.Text;

namespace Corvalinth.Platform;

/// <summary>
/// A one-line text entry: a click gives it the keyboard, typed characters append (up to the limit),
/// backspace removes the last one; the placeholder shows while it is empty, the caret while focused.
/// </summary>
public sealed class InputField : Selectable, ITextInputHandler, IPointerClickHandler
{
    private string _value = "";

    /// <summary>Shows the typed text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shows while the field is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>A thin bar placed after the last character; blinks while focused.</summary>
    public Node? Caret { get; set; }

    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when the field loses the keyboard.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => ReferenceEquals(Engine.Input.Focused, this);

    public string Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(string value) => Set(value, notify: false);

    private void Set(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && new StringInfo(value).LengthInTextElements > CharacterLimit)
            value = Truncate(value, CharacterLimit);
        if (value == _value) return;
        _value = value;
        Show();
        if (notify) OnValueChanged.Invoke(value);
    }

    private static string Truncate(string s, int elements)
    {
        var sb = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(s);
        for (var i = 0; i < elements && e.MoveNext(); i++) sb.Append(e.GetTextElement());
        return sb.ToString();
    }

    protected override void Awake()
    {
        base.Awake();
        if (TextComponent is not null) TextComponent.RichText = false;
        Show();
    }

    protected override void Start() => Show();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) Engine.Input.SetFocus(null);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) Engine.Input.SetFocus(this);
    }

    public void OnTextInput(int codepoint)
    {
        if (!IsInteractable || codepoint < 32 || codepoint == 127) return;
        if (CharacterLimit > 0 && new StringInfo(_value).LengthInTextElements >= CharacterLimit) return;
        Value = _value + char.ConvertFromUtf32(codepoint);
    }

    public void OnBackspace()
    {
        if (!IsInteractable || _value.Length == 0) return;
        // Remove the last whole character (a surrogate pair or a base letter with its marks).
        var starts = StringInfo.ParseCombiningCharacters(_value);
        Value = _value[..starts[^1]];
    }

    public void OnFocusLost()
    {
        Show();
        OnEndEdit.Invoke(_value);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Caret is null) return;
        var on = IsFocused && (int)(Time.RealtimeSinceStartup * 2) % 2 == 0;
        if (Caret.ActiveSelf != on) Caret.SetActive(on);
        if (on) PlaceCaret();
    }

    private void Show()
    {
        if (TextComponent is not null) TextComponent.Value = _value;
        Placeholder?.Node.SetActive(_value.Length == 0);
        if (Caret is not null) PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (Caret is null || TextComponent is null) return;
        var r = TextComponent.Node.Rect.LocalRect;
        var w = TextComponent.FirstLinePreferredWidth;
        var x = ((int)TextComponent.Alignment % 3) switch
        {
            0 => r.X + w,
            1 => r.Center.X + w / 2,
            _ => r.XMax,
        };
        var world = TextComponent.Node.Rect.TransformPoint(new System.Numerics.Vector2(x + 4, r.Center.Y));
        Caret.Rect.WorldPosition = world;
    }
}
