using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Progression.Tests.Support;

/// <summary>
/// The game world with the challenge card on a canvas, driven every frame as the street drives it, task "7"
/// and the introduction done, and a dialogue popup that notes each conversation and closes on the next frame.
/// </summary>
public sealed class ChallengeWorld : IDisposable
{
    public GameWorld World { get; }
    public UIChallengeController Widget { get; private set; } = null!;
    public List<string> Dialogues { get; } = new();
    public DataCenterV3 Data => World.Data;

    public ChallengeWorld(bool introDone = true)
    {
        World = new GameWorld(moreScreens: settings => settings.UIPopupBases.Add(new UITemplate(UIPopupConstanceId.UITutorialV3Popup, parent =>
        {
            var (root, _) = ScreenKit.PopupFrame<DialogueStub>(parent, UIPopupConstanceId.UITutorialV3Popup, LocalizationConstanceId.ohNo,
                new System.Numerics.Vector2(100, 100), out var stub);
            stub.Seen = Dialogues;
            return root;
        })));
        TutorialTaskRegistry.AddTask(UIChallengeController.TutorialTask);
        if (introDone) Data.TutorialTaskLst.Add(UIChallengeController.IntroTask);
        BuildWidget();
    }

    public void BuildWidget()
    {
        var canvas = Canvas.Create("Main", 0).Node;
        Widget = ChallengeCardTemplate.Build(canvas);
        canvas.AddBehaviour<FrameDriver>().Widget = Widget;
        Widget.Show();
        World.Host.RunFrame();
    }

    /// <summary>Saves, kills the game and starts it again with a fresh card on the street.</summary>
    public void Restart()
    {
        Widget.Node.Parent!.Destroy();
        World.KillAndRestart();
        BuildWidget();
    }

    public UserChallengeQuest Quest => Data.UserChallengeQuest;

    public void Advance(double seconds) => World.Advance(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => World.Host.RunUntil(condition, maxSeconds);

    public void Dispose() => World.Dispose();

    private sealed class FrameDriver : Behaviour
    {
        public UIChallengeController? Widget;

        protected override void Update() => Widget?.OnUpdate();
    }

    private sealed class DialogueStub : UIPopupBase
    {
        public List<string>? Seen;
        private bool closing;

        public override void OnCustomShow(object[] instantiateData)
        {
            base.OnCustomShow(instantiateData);
            Seen?.Add((string)instantiateData[1]);
            closing = false;
        }

        protected override void Update()
        {
            if (closing) UIManager.HidePopup(this, false);
            closing = true;
        }
    }
}
