using System.Numerics;
using Corvalinth.Platform;

namespace Corvalinth.Street.Tests;

/// <summary>A passer-by's bubble stays readable beside the HUD pieces that are drawn over the street.</summary>
public sealed class BubbleClearanceTests
{
    private const string Thought = "What a lovely day";

    [Theory]
    [InlineData("StreetSkills", true)]
    [InlineData("TrashButton", true)]
    [InlineData("SkillSlot", true)]
    [InlineData("StreetSkills", false)]
    public void A_bubble_that_would_sit_under_a_shown_HUD_piece_moves_beside_it_and_stays_on_screen(string pieceName, bool shown)
    {
        var (w, view) = ExtrasWorld.Open();
        var piece = Find(view.Node, pieceName);
        piece.SetActive(shown);
        view.SpawnNPC(0, new Vector2(0, -600), false, true, false, true);
        var npc = view.CurrentActiveNPCControllerLst().Single();
        npc.Pause();
        var root = Root(view.Node);
        var toRoot = root.Rect.WorldToLocal;

        // the speaker stands where its bubble, left where it was, would sit on the middle of the piece
        npc.ShowThink(Thought);
        w.Host.RunFrames(1, 1f / 60f);
        var board = npc.thinkBoard!;
        var home = RootBox.Of(board, toRoot);
        var target = RootBox.Of(piece, toRoot);
        var speaker = Vector2.Transform(npc.Node.Rect.TransformPoint(Vector2.Zero), toRoot);
        // bubbles only ever move sideways, so its height above the speaker is the one it has now
        var moved = new Vector2(target.Middle, speaker.Y + (target.MinY + target.MaxY - home.MinY - home.MaxY) / 2f);
        npc.Node.Rect.LocalPosition = npc.Node.Parent!.Rect.InverseTransformPoint(Vector2.Transform(moved, root.Rect.LocalToWorld));
        w.Host.RunFrames(1, 1f / 60f);

        var bubble = RootBox.Of(board, toRoot);
        var screen = root.Rect.LocalRect;
        Assert.InRange(bubble.MinX, screen.X, screen.X + screen.Width);
        Assert.InRange(bubble.MaxX, screen.X, screen.X + screen.Width);
        // a hidden piece leaves the bubble where its speaker is
        Assert.Equal(!shown, target.Overlaps(bubble));
    }

    private static Node Root(Node node)
    {
        while (node.Parent is not null) node = node.Parent;
        return node;
    }

    private static Node Find(Node node, string name) => FindOrNull(node, name) ?? throw new InvalidOperationException($"no {name} on the street");

    private static Node? FindOrNull(Node node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
            if (FindOrNull(child, name) is { } found) return found;
        return null;
    }
}
