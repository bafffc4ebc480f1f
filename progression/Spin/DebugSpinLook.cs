using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Progression;

#if DEBUG
/// <summary>
/// Debug builds, for a look without a hand on the screen: once the panel has been shown for 2 s,
/// CORVALINTH_AUTOSPIN=1 switches auto-spin on and CORVALINTH_REWARDS=1 opens the reward popup over a sample of every kind.
/// </summary>
public sealed class DebugSpinLook : Behaviour
{
    public const string AutoSpinVariable = "CORVALINTH_AUTOSPIN";
    public const string RewardsVariable = "CORVALINTH_REWARDS";
    private float shownFor;

    public static bool Wanted => Environment.GetEnvironmentVariable(AutoSpinVariable) == "1" || Environment.GetEnvironmentVariable(RewardsVariable) == "1";

    protected override void Update()
    {
        if (shownFor < 0) return;
        shownFor += Time.DeltaTime;
        if (shownFor < 2f) return;
        shownFor = -1;
        if (Environment.GetEnvironmentVariable(AutoSpinVariable) == "1") GetBehaviour<UINewSpinController>()?.BtnSpinPress();
        if (Environment.GetEnvironmentVariable(RewardsVariable) == "1") UITrashRewardReceivePopup.Show(Sample());
    }

    private static List<TrashRewardItem> Sample()
    {
        var config = GameManager.Config;
        var hat = config?.HatBodyPartStatsConfigV3?.Items.FirstOrDefault()?.Id ?? 0;
        var pet = config?.PetStatsConfigV3?.Items.FirstOrDefault()?.Id ?? 0;
        return
        [
            new() { Type = TrashRewardType.Coin, Amount = 25_000 },
            new() { Type = TrashRewardType.Gem, Amount = 30 },
            new() { Type = TrashRewardType.Token, Amount = 5 },
            new() { Type = TrashRewardType.Food, Id = 2, Amount = 3 },
            new() { Type = TrashRewardType.Skill, Id = 1, Amount = 2 },
            new() { Type = TrashRewardType.Skill, Id = 5, Amount = 1 },
            new() { Type = TrashRewardType.Hat, Id = hat, LevelId = 3, Amount = 1 },
            new() { Type = TrashRewardType.Pet, Id = pet, Amount = 1 },
            new() { Type = TrashRewardType.UnlockCharacter, Id = 4, Amount = 1 },
        ];
    }
}
#endif
