/*
 * Builds and runs the settings popup and also plays street music and slot sounds through static
 * methods that need no open popup. Build lays out the controls and wires them to the handlers;
 * OnCustomShow then fills them from the preferences, the current language, the registered sign-in
 * providers and the player state, and subscribes to language and name changes until OnCustomHide.
 * Linking an account goes from the provider's sign-in to a backend login, and on success restarts
 * through the loading view. The playing track and the slot sources are kept per engine.
 */
using System.Numerics;
using Corvalinth.Backend;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// The player's switches (sound, music, slot sounds, kept in the platform preference store where 0 or a
/// missing key means on), the language, the name, account links, delete-data and the legal links. Also
/// the one player of street music and of the slot machine's sounds.
/// </summary>
public sealed class UISettingsPopup : UIPopupBase
{
    public const string SoundIsOnKey = "SoundIsOn";
    public const string MusicIsOnKey = "MusicIsOn";
    public const string SoundSpinIsOnKey = "SoundSpinIsOn";
    private const string Ev = "UISettingsPopup_";

    public Text? displayNameTxt;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? soundSpinToggle;
    public Text? flagTxt;
    public Text? versionTxt;
    /// <summary>
    /// The three rows must share one parent: OnUpdateSyncBtnStatus reaches the accounts box through
    /// the Facebook row's parent.
    /// </summary>
    public Node? facebookTransf, googleTransf, appleTransf;
    public Node? upperGroup, lowerGroup;

    /// <summary>
    /// The full size, with the accounts box showing. FitToAccounts computes from this constant and
    /// not from the current size, so repeated shows do not shrink the panel further.
    /// </summary>
    private static readonly Vector2 PanelSize = new(920, 1680);
    /// <summary>The room the accounts box takes between the language row and the legal buttons.</summary>
    private const float AccountsStep = 170f;

    /// <summary>Per account: index 0 shows the account is linked, index 1 is the link button.</summary>
    public Button?[] facebookBtns = new Button?[2], googleBtns = new Button?[2], appleBtns = new Button?[2];

    /// <summary>
    /// The three sources are behaviours on SpinGO and are valid only as long as that node exists;
    /// PlaySpin drops and rebuilds them when it is gone.
    /// </summary>
    private sealed class MusicState
    {
        public string? CurrentMusicName;
        public Node? SpinGO;
        public AudioSource? Spin, WinSlot, Claim;
    }

    /// <summary>
    /// Null until PlayMusic has run for the current engine.
    /// </summary>
    public static string? currentMusicName => PerEngine<MusicState>.Current.CurrentMusicName;

    public static string VersionText => "v" + (typeof(UISettingsPopup).Assembly.GetName().Version?.ToString(3) ?? "1.0.0");

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        var prefs = Engine.Preferences;
        // Set silently, because the change handlers would write the preferences again and play a
        // click each time the popup opens.
        SetWithoutNotify(soundToggle, prefs.GetInt(SoundIsOnKey, 0) == 0);
        SetWithoutNotify(musicToggle, prefs.GetInt(MusicIsOnKey, 0) == 0);
        SetWithoutNotify(soundSpinToggle, prefs.GetInt(SoundSpinIsOnKey, 0) == 0);
        if (versionTxt is not null) versionTxt.Value = VersionText;
        // Removing first keeps a single subscription even when the popup is shown twice without a
        // hide in between.
        LocalizationManager.OnUpdateText -= OnUpdateFlag;
        LocalizationManager.OnUpdateText += OnUpdateFlag;
        OnUpdateFlag();
        OnUpdateSyncBtnStatus();
        if (GameManager.Instance is { } gm)
        {
            gm.DataCenterV3.OnUpdateDisplayName -= OnUpdateDisplayName;
            gm.DataCenterV3.OnUpdateDisplayName += OnUpdateDisplayName;
            OnUpdateDisplayName();
        }
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        // The event is static, so a handler left on it would keep this popup referenced and be
        // called after it closed.
        LocalizationManager.OnUpdateText -= OnUpdateFlag;
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateDisplayName -= OnUpdateDisplayName;
    }

    private static void SetWithoutNotify(Toggle? toggle, bool on)
    {
        if (toggle is null) return;
        toggle.SetIsOnWithoutNotify(on);
        // The silent setter raises no change event, so the switch's look is refreshed by hand.
        toggle.Restyle?.Invoke(on);
    }

    private void OnUpdateFlag()
    {
        // A language change can still reach this handler after the node was destroyed without a
        // hide, hence the Exists check.
        if (flagTxt is null || !Exists) return;
        flagTxt.Value = LocalizationManager.GetCurrentLanguage()?.SystemLanguage.ToString() ?? "";
    }

    /// <summary>
    /// An account row shows only for a provider that is registered; it shows "linked" when the player state
    /// holds that provider's id, else its link button. Without any provider the accounts box is hidden.
    /// </summary>
    private void OnUpdateSyncBtnStatus()
    {
        // Null without a game manager or without linked accounts; every id then counts as missing
        // and the link buttons are chosen.
        var external = GameManager.Instance?.DataCenterV3.UserExternal;
        Show(googleBtns, external?.GoogleUserId);
        Show(appleBtns, external?.AppleUserId);
        Show(facebookBtns, external?.FacebookId);
        var any = false;
        // With only Google registered, the Facebook and Apple rows hide but the box stays, because
        // one registered provider is enough to set the flag.
        foreach (var (row, type) in new[] { (facebookTransf, SignInProviderType.Facebook), (googleTransf, SignInProviderType.Google), (appleTransf, SignInProviderType.Apple) })
        {
            var registered = SignInProviderManager.GetSignInProvider(type) is not null;
            row?.SetActive(registered);
            any |= registered;
        }
        if (facebookTransf?.Parent is { } accounts)
        {
            accounts.SetActive(any);
            // Runs after the rows were switched on or off, so the layout works with their final
            // visibility.
            LayoutRow(accounts, 16f);
            FitToAccounts(accounts, any);
        }

        static void Show(Button?[] buttons, string? id)
        {
            var linked = !string.IsNullOrEmpty(id);
            buttons[0]?.Node.SetActive(linked);
            buttons[1]?.Node.SetActive(!linked);
        }
    }

    private void FitToAccounts(Node accounts, bool shown)
    {
        if (accounts.Parent is not { } panel || upperGroup is null || lowerGroup is null) return;
        // With the box hidden the gap is 170: the upper group moves down 85, the lower one up 85,
        // and the panel's height goes from 1680 to 1510. With the box shown the gap is 0, which
        // restores the full layout.
        var gap = shown ? 0f : AccountsStep;
        upperGroup.Rect.AnchoredPosition = new Vector2(0, -gap / 2);
        lowerGroup.Rect.AnchoredPosition = new Vector2(0, gap / 2);
        panel.Rect.SizeDelta = new Vector2(PanelSize.X, PanelSize.Y - gap);
    }

    private void OnUpdateDisplayName()
    {
        // the name is the player's own text: shown plain, never as markup
        if (displayNameTxt is not null && GameManager.Instance is { } gm) displayNameTxt.Value = gm.DataCenterV3.DisplayName;
    }

    public void OnSoundChange(bool on)
    {
        // 0 is full level in decibels, not silence. The level is set before the click, so the
        // click already plays under the new setting.
        SoundManager.SetVolumeSound(on ? 0f : SoundManager.MuteDb);
        WriteSwitch(SoundIsOnKey, on);
        ScreenKit.Click();
    }

    public void OnMusicChange(bool on)
    {
        SoundManager.SetVolumeMusic(on ? 0f : SoundManager.MuteDb);
        WriteSwitch(MusicIsOnKey, on);
        ScreenKit.Click();
    }

    /// <summary>
    /// Changes no volume: PlaySpin reads this preference on each call, so the switch counts from
    /// the next slot sound on.
    /// </summary>
    public void OnSoundSpinChange(bool on)
    {
        WriteSwitch(SoundSpinIsOnKey, on);
        ScreenKit.Click();
    }

    private void WriteSwitch(string key, bool on)
    {
        // Stored inverted, on as 0 and off as 1, to match the reads that take a missing key as on.
        Engine.Preferences.SetInt(key, on ? 0 : 1);
        Engine.Preferences.Save();
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    /// <summary>
    /// The false hides the name popup's close button.
    /// </summary>
    public void PressEditDisplayName() => UIManager.ShowPopup(UIPopupConstanceId.UIEnterDisplayNamePopup, [false]);

    public void PressChangeLanguageTab()
    {
        ScreenKit.Click();
        UIManager.ShowPopup(UIPopupConstanceId.UIChangeLanguagePopup, []);
    }

    public void PressDeleteData() => UIManager.ShowPopup(UIPopupConstanceId.UIConfirmDeleteDataPopup, []);

    public void PressTermOfUse() => SafeLinks.Open(ServiceSettings.Current.TermOfUseUrl);

    public void PressPrivacy() => SafeLinks.Open(ServiceSettings.Current.PrivacyPolicyUrl);

    /// <summary>
    /// The address is itself a localized text, "settingLink0" to "settingLink3" for the buttons
    /// made in Build, so it can differ by language.
    /// </summary>
    public void PressLink(int id) => SafeLinks.Open(LocalizationManager.GetText("settingLink" + id));

    public void PressGoogleSignIn() => Link(SignInProviderType.Google, "Google");
    public void PressFacebookSignIn() => Link(SignInProviderType.Facebook, "Facebook");
    public void PressAppleSignIn() => Link(SignInProviderType.Apple, "Apple");

    /// <summary>
    /// Follows the same two steps as the login panel, but without a loading overlay. The Google
    /// press event is logged only after a provider was found; the other two are logged before that
    /// check.
    /// </summary>
    private void Link(int type, string name)
    {
        if (type != SignInProviderType.Google) FirebaseManager.LogEvent(Ev + "Press" + name + "Login");
        var provider = SignInProviderManager.GetSignInProvider(type);
        // Normally not reached from a button, since OnUpdateSyncBtnStatus hides the rows of
        // unregistered providers.
        if (provider is null) return;
        if (type == SignInProviderType.Google) FirebaseManager.LogEvent(Ev + "PressGoogleLogin");
        provider.SignIn(data =>
        {
            // Binds the type and name once, so the three backend calls can share one callback.
            void Result(LoginOperationResponse r) => OnLinkResult(r, type, name);
            switch (type)
            {
                case SignInProviderType.Facebook:
                    FirebaseManager.LogEvent(Ev + "FacebookLogin");
                    ZelkNetworkManager.FacebookLogin(data.AccessToken, Result);
                    break;
                case SignInProviderType.Apple:
                    FirebaseManager.LogEvent(Ev + "AppleLogin");
                    ZelkNetworkManager.AppleLogin(data.AccessToken, data.DisplayName, Result);
                    break;
                default:
                    ZelkNetworkManager.GoogleLogin(data.AccessToken, GoogleLoginType.IdToken, Result);
                    break;
            }
        }, _ =>
        {
            FirebaseManager.LogEvent(Ev + name + "Login_SignIn_Error");
            SyncError();
        });
    }

    /// <summary>
    /// On an error the settings stay open behind the message and the stored login type is
    /// unchanged.
    /// </summary>
    private static void OnLinkResult(LoginOperationResponse response, int type, string name)
    {
        if (response.hasError)
        {
            FirebaseManager.LogEvent(Ev + name + "Login_Error");
            SyncError();
            return;
        }
        FirebaseManager.LogEvent(Ev + name + "Login_Success");
        // Stored before the loading view opens, so that the automatic login there can use the
        // newly linked account.
        UILoginController.LastLoginType = type;
        // Everything is closed before the loading view is shown; in the other order HideAllView
        // would close that view too.
        UIManager.HideAllPopup(false);
        UIManager.HideAllView(false);
        UIManager.ShowView(UIViewConstanceId.UILoadingView, []);
    }

    private static void SyncError() =>
        UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.ohNo),
            LocalizationManager.GetText(LocalizationConstanceId.syncErrorContent), true, null);

    // ---- the shared players ----

    public static void PlayMusic(string musicName)
    {
        var state = PerEngine<MusicState>.Current;
        // Stops the current track even when the same name is asked for again, so a repeated call
        // stops and starts the music.
        if (state.CurrentMusicName is { } current) SoundManager.StopMusic(current);
        SoundManager.PlayMusic(musicName, true);
        state.CurrentMusicName = musicName;
    }

    /// <summary>
    /// Each sound passes a getter and a setter for its own field, so PlaySpin can create and cache
    /// one source per sound.
    /// </summary>
    public static void PlaySpinSound() => PlaySpin(SoundConstanceId.slotmachine, s => s.Spin, (s, a) => s.Spin = a);
    public static void PlaySpinWinSlot() => PlaySpin(SoundConstanceId.winslot, s => s.WinSlot, (s, a) => s.WinSlot = a);
    public static void PlaySpinSoundClaim() => PlaySpin(SoundConstanceId.claimphnthng, s => s.Claim, (s, a) => s.Claim = a);

    /// <summary>The slot sounds play on plain sources outside the mixer, so only their own switch silences them.</summary>
    private static void PlaySpin(string clipName, Func<MusicState, AudioSource?> get, Action<MusicState, AudioSource> set)
    {
        // Without a current engine, or with the switch off, nothing plays and no node or source is
        // created.
        if (Engine.Current is not { } engine || engine.Preferences.GetInt(SoundSpinIsOnKey, 0) != 0) return;
        var state = PerEngine<MusicState>.Current;
        // On first use, or after the node was destroyed, a new parentless one is made. The cached
        // sources belonged to the old node, so they are cleared with it.
        if (state.SpinGO is not { Exists: true })
        {
            state.SpinGO = new Node("SpinSounds", null, engine);
            state.Spin = state.WinSlot = state.Claim = null;
        }
        // Separate sources let the spin, win and claim sounds overlap without replacing each
        // other's clip.
        var source = get(state);
        if (source is null || !source.Exists)
        {
            source = state.SpinGO.AddBehaviour<AudioSource>();
            set(state, source);
        }
        // A missing clip ends the call silently; the source stays cached for the next one.
        if (SoundManager.GetAudioClip(clipName) is not { } clip) return;
        source.Clip = clip;
        source.Play();
    }

    // ---- layout ----

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UISettingsPopup>(parent, UIPopupConstanceId.UISettingsPopup, LocalizationConstanceId.settingPopupTitle, PanelSize, out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        // what stands above and below the accounts, so both close up when the accounts box is hidden
        var upper = popup.upperGroup = Box("Above accounts", panel, Vector2.Zero, Vector2.Zero);
        // Both groups have no size and no offset, so their children keep plain panel positions
        // until FitToAccounts moves a whole group.
        var lower = popup.lowerGroup = Box("Below accounts", panel, Vector2.Zero, Vector2.Zero);
        var nameRow = Box("Name", upper, new Vector2(0, 600), new Vector2(800, 110));
        Fill(nameRow, Color4.White, SpriteNames.InputField);
        popup.displayNameTxt = Label(nameRow, "", 44, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-150, 0), new Vector2(440, 100));
        popup.displayNameTxt.RichText = false;
        ScreenKit.KeyButton(nameRow, "EditName", LocalizationConstanceId.changeNameTitle, new Vector2(225, 0), new Vector2(320, 90), popup.PressEditDisplayName, SpriteNames.ButtonSecondary);

        popup.soundToggle = ScreenKit.Switch(upper, LocalizationConstanceId.settingPopupSoundToggle, new Vector2(0, 460));
        // The listeners may be attached before the saved values are loaded, because OnCustomShow
        // sets the switches without notifying.
        popup.soundToggle.OnValueChanged.AddListener(popup.OnSoundChange);
        popup.musicToggle = ScreenKit.Switch(upper, LocalizationConstanceId.settingPopupMusicToggle, new Vector2(0, 340));
        popup.musicToggle.OnValueChanged.AddListener(popup.OnMusicChange);
        popup.soundSpinToggle = ScreenKit.Switch(upper, LocalizationConstanceId.settingPopupSoundSpinToggle, new Vector2(0, 220));
        popup.soundSpinToggle.OnValueChanged.AddListener(popup.OnSoundSpinChange);

        ScreenKit.KeyButton(upper, "Language", LocalizationConstanceId.languageBtn, new Vector2(-190, 80), new Vector2(380, 120), popup.PressChangeLanguageTab, SpriteNames.ButtonSecondary);
        popup.flagTxt = Label(upper, "", 40, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(210, 80), new Vector2(380, 100));

        // The height of 170 equals AccountsStep, the room given back when the box hides; change
        // the two together.
        var accounts = Box("Accounts", panel, new Vector2(0, -90), new Vector2(820, 170));
        popup.facebookTransf = AccountRow(accounts, "Facebook", -272, popup.facebookBtns, popup.PressFacebookSignIn);
        popup.googleTransf = AccountRow(accounts, "Google", 0, popup.googleBtns, popup.PressGoogleSignIn);
        popup.appleTransf = AccountRow(accounts, "Apple", 272, popup.appleBtns, popup.PressAppleSignIn);

        ScreenKit.KeyButton(lower, "Terms", LocalizationConstanceId.termOfUseBtn, new Vector2(-205, -260), new Vector2(380, 110), popup.PressTermOfUse, SpriteNames.ButtonSecondary);
        ScreenKit.KeyButton(lower, "Privacy", LocalizationConstanceId.privacyBtn, new Vector2(205, -260), new Vector2(380, 110), popup.PressPrivacy, SpriteNames.ButtonSecondary);
        var links = Box("Links", lower, new Vector2(0, -400), new Vector2(820, 110));
        for (var i = 0; i < 4; i++)
        {
            // A copy for each pass: the lambda would otherwise share the loop variable, and every
            // button would open link 4 once the loop has ended.
            var id = i;
            // The centres fall at -306, -102, 102 and 306; a step of 204 leaves 8 between buttons
            // 196 wide.
            ScreenKit.KeyButton(links, "Link " + i, "settingLinkName" + i, new Vector2(-306 + i * 204, 0), new Vector2(196, 100), () => popup.PressLink(id));
        }
        ScreenKit.KeyButton(lower, "DeleteData", LocalizationConstanceId.deleteDataTitle, new Vector2(0, -560), new Vector2(460, 120), popup.PressDeleteData, SpriteNames.ButtonDanger);
        popup.versionTxt = Label(lower, "", 32, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(0, -710), new Vector2(600, 60));
        return root;
    }

    /// <summary>One account: its name over a "linked" badge and a link button, one of which shows.</summary>
    private static Node AccountRow(Node parent, string provider, float x, Button?[] buttons, Action link)
    {
        // Rows 256 wide at -272, 0 and 272 leave gaps of 16, the same spacing that LayoutRow is
        // given later.
        var row = Box(provider, parent, new Vector2(x, 0), new Vector2(256, 170));
        Label(row, provider, 36, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 50), new Vector2(256, 60)).RichText = false;
        // The badge is a button only for its looks: it has an empty action and cannot be pressed.
        // It starts hidden, and OnUpdateSyncBtnStatus later picks between it and the link button.
        buttons[0] = ScreenKit.KeyButton(row, "Linked", LocalizationConstanceId.syncedBtn, new Vector2(0, -35), new Vector2(240, 96), () => { }, SpriteNames.ButtonDisabled);
        buttons[0]!.Interactable = false;
        buttons[0]!.Node.SetActive(false);
        // Sits at the same place and size as the badge, so the two must not show together.
        buttons[1] = ScreenKit.KeyButton(row, "Link", LocalizationConstanceId.syncBtn, new Vector2(0, -35), new Vector2(240, 96), link);
        return row;
    }
}
