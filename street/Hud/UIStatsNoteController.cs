using System.Globalization;
using Corvalinth.App;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>A stat icon the tooltip explains.</summary>
public sealed class StatsItemController : Behaviour
{
    public int statsId;
    public int StatsId => statsId;
}

/// <summary>The stat tooltip: the stat's name and description, staying about 2 s after the last tap.</summary>
public sealed class UIStatsNoteController : Behaviour
{
    public const float DEFAULT_SHOW_TIME = 2f;

    public Text? buffNameTxt;
    public Text? buffDescTxt;
    public Node? board;
    private float nextTimer;
    private float showTime = -1f;

    protected override void Awake() => nextTimer = Time.Time;

    public void Show(StatsItemController item)
    {
        board?.SetActive(true);
        var id = item.StatsId.ToString(CultureInfo.InvariantCulture);
        if (buffNameTxt is not null) buffNameTxt.Value = LocalizationManager.GetText("statsNoteNameId_" + id);
        if (buffDescTxt is not null) buffDescTxt.Value = LocalizationManager.GetText("statsNoteDescId_" + id);
        if (board is not null)
        {
            board.Rect.WorldPosition = item.Node.Rect.WorldPosition;
            KeepOnScreen(board);
        }
        showTime = DEFAULT_SHOW_TIME;
    }

    public bool IsShowing => board?.ActiveSelf == true;

    public const float ScreenMargin = 40f;

    /// <summary>A note by an icon near the edge is pushed back in, so it never runs off the screen.</summary>
    private static void KeepOnScreen(Node note)
    {
        if (note.Parent is not { } parent) return;
        var room = (parent.Rect.Size.X - note.Rect.Size.X) / 2 - ScreenMargin;
        if (room <= 0) return;
        var at = note.Rect.LocalPosition;
        note.Rect.LocalPosition = new System.Numerics.Vector2(Math.Clamp(at.X, -room, room), at.Y);
    }

    protected override void Update()
    {
        if (Time.Time < nextTimer) return;
        nextTimer = Time.Time + 0.1f;
        if (showTime >= 0) showTime -= 0.1f;
        else board?.SetActive(false);
    }

    protected override void OnDisable()
    {
        showTime = 0;
        board?.SetActive(false);
    }
}
