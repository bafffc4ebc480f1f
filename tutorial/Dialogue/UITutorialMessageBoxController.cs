using System.Collections;
using Corvalinth.App;
using Corvalinth.Platform;

namespace Corvalinth.Tutorial;

/// <summary>
/// The dialogue's message box: types each line character by character, faster while the player holds the
/// box down, then waits for Next. The typing runs on accumulated game time, so a frame longer than one
/// character's wait reveals several characters: the fast speed really is four times faster on screen.
/// </summary>
public sealed class UITutorialMessageBoxController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const double slowText = 0.002;
    public const double speedText = 0.0005;
    public const float CloseSeconds = 0.1f;

    public Text? messageTxt;
    public Button? nextBtn;
    public bool isSpeed;

    /// <summary>
    /// Types the lines one after the other, then calls onDone and hides. A null list counts as empty: the box
    /// still ends and calls onDone, so a caller waiting on it never hangs.
    /// </summary>
    public void Show(List<string>? msgKeyLst, Action? onDone)
    {
        Node.SetActive(true);
        StartSteps(IERunAllTalkDetail(msgKeyLst ?? [], onDone));
    }

    public IEnumerator IERunAllTalkDetail(List<string> msgKeyLst, Action? onDone)
    {
        for (var i = 0; i < msgKeyLst.Count; i++) yield return IERunTalkDetail(msgKeyLst[i]);
        try { onDone?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "[Tutorial] message box done: "); }
        Hide();
    }

    public IEnumerator IERunTalkDetail(string msgKey)
    {
        isSpeed = false;
        nextBtn?.Node.SetActive(false);
        var message = LocalizationManager.GetText(msgKey);
        if (messageTxt is not null)
        {
            // Laid out whole from the start and only revealed by the limit, so the words never jump lines.
            messageTxt.MaxVisibleCharacters = 0;
            messageTxt.Value = message;
        }
        var owed = 0.0;
        // Markup counts as steps here, not as visible characters: a marked-up line is complete a few steps early.
        for (var i = 0; i < message.Length; i++)
        {
            if (messageTxt is not null) messageTxt.MaxVisibleCharacters = i + 1;
            var wait = isSpeed ? speedText : slowText;
            while (owed < wait)
            {
                yield return null;
                owed += Time.DeltaTimeAsDouble;
            }
            owed -= wait;
        }
        if (messageTxt is not null) messageTxt.MaxVisibleCharacters = int.MaxValue;

        var answered = false;
        if (nextBtn is not null)
        {
            nextBtn.Node.SetActive(true);
            nextBtn.OnClick.RemoveAllListeners();
            nextBtn.OnClick.AddListener(() => answered = true);
            yield return new WaitUntil(() => answered);
            nextBtn.OnClick.RemoveAllListeners();
            nextBtn.Node.SetActive(false);
        }
        yield return new WaitSeconds(CloseSeconds);
    }

    public void Hide()
    {
        nextBtn?.Node.SetActive(false);
        Node.SetActive(false);
    }

    public void OnPointerDown(PointerEvent e) => isSpeed = true;

    public void OnPointerUp(PointerEvent e) => isSpeed = false;

    public void PressSpeed() => isSpeed = true;
}
