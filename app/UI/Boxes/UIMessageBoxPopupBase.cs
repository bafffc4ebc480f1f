using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The generic message box: a title, a text, an optional close button and any number of option
/// buttons. Option buttons grow by copies of the first one, kept for later boxes.
/// </summary>
public abstract class UIMessageBoxPopupBase : UIPopupBase
{
    public const string general_accept_btn = "general_accept_btn";
    public static Color4 defaultColorButton = Color4.White;

    public Button? ExitBtn { get; set; }
    public List<Button> Buttons { get; } = new();

    /// <summary>Makes a copy of the first button under its parent; the template's own style by default.</summary>
    public Func<Button, Button> CopyButton { get; set; } = ShellWidgets.CopyButton;

    /// <summary>Called after the buttons were configured, so the template can lay them out.</summary>
    public Action? OnButtonsChanged { get; set; }

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (instantiateData.Length is not (3 or 4))
        {
            // A box must never show an earlier box's texts and buttons.
            Log.Error($"[UIManager] UIMessageBoxPopup needs 3 or 4 arguments, got {instantiateData.Length}");
            Show("", "", true, null);
            return;
        }
        var title = instantiateData[0] as string ?? "";
        var content = instantiateData[1] as string ?? "";
        var hasCloseBtn = instantiateData[2] is true;
        var options = instantiateData.Length == 4 ? instantiateData[3] as ButtonOption[] : null;
        Show(title, content, hasCloseBtn, options);
    }

    public override void OnCustomForceClose()
    {
        base.OnCustomForceClose();
        UIManager.HidePopup(this, false);
    }

    public virtual void Show(string title, string content, bool hasCloseBtn, ButtonOption[]? buttonOptions)
    {
        SetTexts(title, content);
        ExitBtn?.Node.SetActive(hasCloseBtn);
        if (Buttons.Count == 0) return;

        if (buttonOptions is { Length: > 0 } options)
        {
            for (var i = 0; i < options.Length; i++)
            {
                if (i >= Buttons.Count) Buttons.Add(CopyButton(Buttons[0]));
                Configure(Buttons[i], options[i]);
            }
            for (var i = options.Length; i < Buttons.Count; i++) Buttons[i].Node.SetActive(false);
        }
        else
        {
            var accept = Buttons[0];
            accept.Node.SetActive(true);
            accept.OnClick.RemoveAllListeners();
            accept.OnClick.AddListener(PressClose);
            if (accept.Node.GetBehaviour<Image>() is { } image) image.Color = defaultColorButton;
            if (ShellWidgets.LabelOf(accept) is { } label)
            {
                label.Value = LocalizationManager.GetText(general_accept_btn);
                label.Color = Color4.White;
            }
            for (var i = 1; i < Buttons.Count; i++) Buttons[i].Node.SetActive(false);
        }
        OnButtonsChanged?.Invoke();
    }

    private static void Configure(Button button, ButtonOption option)
    {
        button.Node.SetActive(true);
        if (button.Node.GetBehaviour<Image>() is { } image) image.Color = option.ButtonBackgroundColor;
        if (ShellWidgets.LabelOf(button) is { } label)
        {
            label.Value = option.ButtonName;
            label.Color = option.ButtonNameColor;
        }
        button.OnClick.RemoveAllListeners();
        var name = button.Node.Name;
        button.OnClick.AddListener(() =>
        {
            if (option.ButtonOnClick is { } click) click();
            else Log.Error("[UIManager] event null " + name);
        });
    }

    protected abstract void SetTexts(string title, string content);

    public void PressClose()
    {
        SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
        UIManager.HidePopup(this, false);
    }
}
