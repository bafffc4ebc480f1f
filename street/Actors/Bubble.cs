using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>A talk or think bubble: an empty text hides it, any other text shows it with that text.</summary>
public static class Bubble
{
    public static void Show(Node? board, Text? text, string? msg)
    {
        if (board is null) return;
        if (string.IsNullOrEmpty(msg))
        {
            board.SetActive(false);
            return;
        }
        board.SetActive(true);
        if (text is not null) text.Value = msg;
        board.GetBehaviour<BubbleFit>()?.Fit();
    }
}
