using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Progression.Tests.Support;

/// <summary>The game world with the slot machine panel on a canvas, small spin tables, no wish levels and the tutorial's spin scene done.</summary>
public sealed class SpinWorld : IDisposable
{
    public GameWorld World { get; }
    public UINewSpinController Panel { get; }
    public Node Street { get; }
    public DataCenterV3 Data => World.Data;
    public ConfigGame Config => World.Config;

    public SpinWorld(int seed = 1)
    {
        World = new GameWorld(seed);
        SpinTables.Set(Config, (NewSpinType.Coin0, 100), (NewSpinType.Gem, 3), (NewSpinType.Chicken, 4));
        SpinTables.Wishes(Config);
        TutorialTaskRegistry.AddTask("2");
        TutorialTaskRegistry.AddTask("7");
        Data.TotalSpinCount = 20;
        var canvas = Canvas.Create("Main", 0).Node;
        Street = new Node("Street", canvas);
        Panel = SpinPanelTemplate.Build(canvas, Street);
        World.Host.RunFrame();
    }

    /// <summary>Leaves this many normal tokens and no bonus tokens.</summary>
    public void Tokens(int count)
    {
        var token = Data.UserSpinToken;
        token.SetBonusToken(0);
        token.SetTsToFullSpinToken(World.Host.Clock.UtcNowMs - 1);
        token.UseToken(SpinToken.MAX_TOKEN - count);
    }

    /// <summary>Spins until a spin of the wanted kind is drawn and returns it, its turn just started.</summary>
    public SpinPlan SpinUntil(bool bigWin)
    {
        for (var i = 0; i < 40; i++)
        {
            Panel.PressSpin();
            var plan = Panel.CurrentPlan!;
            if (plan.Turns[0].IsBigWin == bigWin) return plan;
            World.Host.RunUntil(() => !Panel.IsSpinning, 10);
        }
        throw new InvalidOperationException("no such spin drawn");
    }

    public void Advance(double seconds) => World.Host.Advance(seconds);

    public void Dispose() => World.Dispose();
}
