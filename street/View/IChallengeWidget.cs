namespace Corvalinth.Street;

/// <summary>The timed challenge on the street, as the main view drives it.</summary>
public interface IChallengeWidget
{
    void Show();
    void Hide();
    /// <summary>Once a frame, paused or not, after the challenge tutorial.</summary>
    void OnUpdate();
    /// <summary>Pays the challenge coin pot back when its window has ended.</summary>
    void CheckChallengeCoin();
}
