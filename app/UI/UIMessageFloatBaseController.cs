using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>A timed banner: shows a text and hides itself once its time is up. A new text restarts the time.</summary>
public class UIMessageFloatBaseController : Behaviour
{
    /// <summary>Game time at which the banner hides.</summary>
    public float TimeOut { get; private set; }

    public ITextTarget? MsgTxt { get; set; }

    public virtual void Show(string msg, float timer)
    {
        Node.SetActive(true);
        TimeOut = Time.Time + timer;
        if (MsgTxt is { } text) text.Text = msg;
    }

    public void Hide() => Node.SetActive(false);

    protected override void Update()
    {
        base.Update();
        if (TimeOut < Time.Time) Hide();
    }
}
