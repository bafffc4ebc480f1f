/*
 * Keeps the player's figure in step with the saved data. SetData subscribes the OnUpdate handlers
 * to the character record, its equipment slots and the game data, and runs each once for the first
 * picture; later changes arrive through the events until RemoveOldAction takes the handlers off.
 * Cry, Sing and UseSkill play timed animations, and each begins with StopAllSkill so that one
 * replaces another. Update hides the cry and sing figures once their end times have passed.
 */
using System.Collections;
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The player's character sitting on the street: the outfit layers or a job's own figure, the seated pets,
/// the child from level 10 and the wife from level 20, the name label and the two bubbles. Every walker
/// walks to the position this figure gives.
/// </summary>
public sealed class PlayerControllerV3 : Behaviour
{
    public const string CRY_ANIMATION_NAME = "cry";
    public const string SING_ANIMATION_NAME = "sing";
    public const string PET_SIT_ANIMATION_NAME = "Sit2";
    public const int CON_LEVEL = 10;
    public const int VO_LEVEL = 20;
    /// <summary>
    /// Five minutes, counted from the end of a cry as well as a song.
    /// </summary>
    public const long CooldownAfterSongMs = 300_000;

    /// <summary>
    /// When set, the outfit layers are shown whatever the character, and OnUpdateExp leaves the
    /// child and the wife alone.
    /// </summary>
    public bool forceDefaultSkin;
    public Figure? voSkeletonGraphic;
    public Figure? conSkeletonGraphic;
    public UserCharacterItemV3? userCharacterItem;
    public PlayerOutfit? outfit;
    public Figure? crySkeleton;
    public Figure? singSkeleton;
    public Figure?[] petSkeletons = [];
    public Node? talkBoard;
    public Text? talkMsgTxt;
    public Node? thinkBoard;
    public Text? thinkMsgTxt;
    public Text? displayNameTxt;
    public UIMainMenuView? uiMainMenuView;
    /// <summary>
    /// An end time on the real-time clock in seconds, not the time left. Zero lies in the past and
    /// lets Update hide the figure.
    /// </summary>
    public float cryTimer;
    public float singTimer;
    public Figure? characterAnimation;
    public Figure? characterSkinController;
    private StepHandle? ieCry;
    private StepHandle? ieUseSkill;
    private float nextUpdateTimer;

    public Figure? VoSkeletonGraphic => voSkeletonGraphic;
    public Figure? ConSkeletonGraphic => conSkeletonGraphic;

    /// <summary>Where job effects and some flying coins start and end: the skin figure.</summary>
    public Node EffectTransform => characterSkinController?.Node ?? Node;

    public static bool IsOnTet() => false;

    /// <summary>
    /// A local position, which PetController uses as a target for its own local position. The two
    /// nodes must therefore share one coordinate space.
    /// </summary>
    public Vector2 GetPlayerPos() => Node.Rect.LocalPosition;

    public void SetData(UserCharacterItemV3 record)
    {
        userCharacterItem = record;
        // Taking the handler off before adding it keeps a single subscription when SetData runs
        // again with the same record; removing one that is not there does nothing. For a different
        // record, RemoveOldAction has to run first, because the field that leads to the old one
        // has just been overwritten.
        record.OnUpdateCharacterItemId -= OnUpdateCharacterItemId;
        record.OnUpdateCharacterItemId += OnUpdateCharacterItemId;
        OnUpdateCharacterItemId();
        Bind(record.ThauXinTienAccessoryItem, OnUpdateThauXinTienAccessoryItemId);
        Bind(record.TamLotAccessoryItem, OnUpdateTamLotAccessoryItemId);
        Bind(record.PhuKienPhuAccessoryItem, OnUpdatePhuKienPhuAccessoryItemId);
        Bind(record.HatItem, OnUpdateHatItemId);
        Bind(record.ShirtItem, OnUpdateShirtItemId);
        Bind(record.TrouserItem, OnUpdateTrouserItemId);
        record.OnUpdatePetItemId -= OnUpdatePetItemId;
        record.OnUpdatePetItemId += OnUpdatePetItemId;
        OnUpdatePetItemId();
        if (GameManager.Instance is not { } gm) return;
        var data = gm.DataCenterV3;
        data.UserCurrency.OnUpdateExp -= OnUpdateExp;
        data.UserCurrency.OnUpdateExp += OnUpdateExp;
        OnUpdateExp();
        ShowTalk(null);
        ShowThink(null);
        data.OnUpdateDisplayName -= OnUpdateDisplayName;
        data.OnUpdateDisplayName += OnUpdateDisplayName;
        OnUpdateDisplayName();
    }

    /// <summary>
    /// Subscribes without doubling, then calls the handler directly so that the slot is drawn now
    /// and not only at its next change.
    /// </summary>
    private static void Bind(EquipItem slot, Action handler)
    {
        slot.OnUpdateEquipItem -= handler;
        slot.OnUpdateEquipItem += handler;
        handler();
    }

    /// <summary>
    /// Mirrors SetData: a subscription added there needs its removal here, or the old record goes
    /// on calling this figure. It finds the record through userCharacterItem, so it must run while
    /// that still holds the old one.
    /// </summary>
    public void RemoveOldAction()
    {
        if (userCharacterItem is { } record)
        {
            record.OnUpdateCharacterItemId -= OnUpdateCharacterItemId;
            record.ThauXinTienAccessoryItem.OnUpdateEquipItem -= OnUpdateThauXinTienAccessoryItemId;
            record.TamLotAccessoryItem.OnUpdateEquipItem -= OnUpdateTamLotAccessoryItemId;
            record.PhuKienPhuAccessoryItem.OnUpdateEquipItem -= OnUpdatePhuKienPhuAccessoryItemId;
            record.HatItem.OnUpdateEquipItem -= OnUpdateHatItemId;
            record.ShirtItem.OnUpdateEquipItem -= OnUpdateShirtItemId;
            record.TrouserItem.OnUpdateEquipItem -= OnUpdateTrouserItemId;
            record.OnUpdatePetItemId -= OnUpdatePetItemId;
        }
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserCurrency.OnUpdateExp -= OnUpdateExp;
        gm.DataCenterV3.OnUpdateDisplayName -= OnUpdateDisplayName;
    }

    public void OnUpdateCharacterItemId()
    {
        if (userCharacterItem is null || !GameManager.IsExists) return;
        var entry = StreetCatalogue.GetCharacterConfigItem(userCharacterItem.CharacterItemId);
        // True only for a known character with its own skeleton. An unknown id or forceDefaultSkin
        // falls back to the layered outfit, so one of the two figures shows and the other is
        // hidden.
        var skin = entry is { IsSkeleton: true } && !forceDefaultSkin;
        characterAnimation?.Node.SetActive(!skin);
        characterSkinController?.Node.SetActive(skin);
        if (!skin || characterSkinController is null) return;
        // The entry cannot be null here, as skin is true only when the pattern above matched it.
        characterSkinController.SetSkeletonData(entry!.SkeletonDataAsset);
        characterSkinController.SetAnimation(0, "Idle", true);
    }

    public void OnUpdateHatItemId() => Wear(WearSlot.Hat, userCharacterItem?.HatItem);
    public void OnUpdateShirtItemId() => Wear(WearSlot.Shirt, userCharacterItem?.ShirtItem);
    public void OnUpdateTrouserItemId() => Wear(WearSlot.Trousers, userCharacterItem?.TrouserItem);
    public void OnUpdateThauXinTienAccessoryItemId() => Wear(WearSlot.Bowl, userCharacterItem?.ThauXinTienAccessoryItem);
    public void OnUpdateTamLotAccessoryItemId() => Wear(WearSlot.Mat, userCharacterItem?.TamLotAccessoryItem);
    public void OnUpdatePhuKienPhuAccessoryItemId() => Wear(WearSlot.Secondary, userCharacterItem?.PhuKienPhuAccessoryItem);

    /// <summary>Shows the slot's layer with the piece's sprite, or hides it for an empty slot or an unknown piece.</summary>
    private void Wear(WearSlot slot, EquipItem? item)
    {
        // With no record or outfit yet, the layer stays as it was.
        if (item is null || outfit is null || !GameManager.IsExists) return;
        var sprite = StreetCatalogue.GetWearSprite(slot, item);
        switch (slot)
        {
            case WearSlot.Hat: outfit.Hat = sprite; break;
            case WearSlot.Shirt: outfit.Shirt = sprite; break;
            case WearSlot.Trousers: outfit.Trousers = sprite; break;
            case WearSlot.Bowl: outfit.Bowl = sprite; break;
            case WearSlot.Mat: outfit.Mat = sprite; break;
            default: outfit.Secondary = sprite; break;
        }
    }

    /// <summary>The worn layer of a slot as drawn (null when hidden).</summary>
    public string? WornSprite(WearSlot slot) => slot switch
    {
        WearSlot.Hat => outfit?.Hat,
        WearSlot.Shirt => outfit?.Shirt,
        WearSlot.Trousers => outfit?.Trousers,
        WearSlot.Bowl => outfit?.Bowl,
        WearSlot.Mat => outfit?.Mat,
        _ => outfit?.Secondary,
    };

    public void OnUpdatePetItemId()
    {
        if (userCharacterItem is null || !GameManager.IsExists) return;
        var pets = userCharacterItem.UserPetItemLst;
        for (var i = 0; i < petSkeletons.Length; i++)
        {
            var seat = petSkeletons[i];
            if (seat is null) continue;
            // Seat i shows pet i. A seat past the end of the list, a negative id or a pet without
            // a skeleton gives null, which hides the seat. With three seats and pet ids 4 and -1,
            // at most the first seat is filled.
            var skeleton = i < pets.Count && pets[i].Id >= 0 ? StreetCatalogue.GetPetSkeleton(pets[i].Id) : null;
            seat.Node.SetActive(skeleton is not null);
            if (skeleton is null) continue;
            seat.SetSkeletonData(skeleton);
            seat.SetAnimation(0, PET_SIT_ANIMATION_NAME, true);
        }
    }

    public void OnUpdateExp()
    {
        if (forceDefaultSkin || GameManager.Instance is not { } gm) return;
        var level = gm.ConfigGame.GetLevelV3(gm.DataCenterV3.UserCurrency.Exp);
        if (level < CON_LEVEL)
        {
            voSkeletonGraphic?.Node.SetActive(false);
            conSkeletonGraphic?.Node.SetActive(false);
            return;
        }
        // The ActiveSelf check lets the tutorial call run only when the child goes from hidden to
        // shown, not at every gain of experience.
        if (conSkeletonGraphic is { } child && !child.Node.ActiveSelf)
        {
            child.Node.SetActive(true);
            uiMainMenuView?.ShowTutorialV3CharacterTask(-30);
        }
        // Not an else branch: a jump from level 9 to 20 brings in the child and the wife in one
        // call.
        if (level >= VO_LEVEL && voSkeletonGraphic is { } wife && !wife.Node.ActiveSelf)
        {
            wife.Node.SetActive(true);
            uiMainMenuView?.ShowTutorialV3CharacterTask(-40);
        }
    }

    public void OnUpdateDisplayName()
    {
        if (GameManager.Instance is { } gm && displayNameTxt is not null) displayNameTxt.Value = gm.DataCenterV3.DisplayName;
    }

    public void Cry(float skillTimer) => Perform(crySkeleton, CRY_ANIMATION_NAME, skillTimer, cry: true);

    public void Sing(float skillTimer) => Perform(singSkeleton, SING_ANIMATION_NAME, skillTimer, cry: false);

    private void Perform(Figure? figure, string animation, float seconds, bool cry)
    {
        // Must come before the end time is set, because it zeroes both timers.
        StopAllSkill();
        // Started at 100 s for 8 s, the figure is due to be hidden after 108 s.
        var until = (float)Time.RealtimeSinceStartup + seconds;
        if (cry) cryTimer = until;
        else singTimer = until;
        if (figure is not null)
        {
            figure.Node.SetActive(true);
            figure.Initialize();
            figure.SetAnimation(0, animation, true);
        }
        // Kept in ieCry for songs too, so StopAllSkill ends the wait of either one.
        ieCry = StartSteps(StampCooldownAfter(seconds));
    }

    /// <summary>
    /// The cooldown is stamped only when the wait runs to its end. If StopAllSkill cuts the
    /// performance short, these steps stop before the stamp.
    /// </summary>
    private static IEnumerator StampCooldownAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (GameManager.Instance is { } gm) gm.DataCenterV3.TsRefreshCooldownSkill = (long)(TimeManager.CurrentMilliseconds + CooldownAfterSongMs);
    }

    public void UseSkill(float skillTimer)
    {
        StopAllSkill();
        ieUseSkill = StartSteps(PlaySkill(skillTimer));
    }

    /// <summary>
    /// If stopped during the wait, the last step does not run; ForceCancelSkillAnimation, called by
    /// StopAllSkill, puts the figure back to Idle instead.
    /// </summary>
    private IEnumerator PlaySkill(float seconds)
    {
        characterSkinController?.SetAnimation(0, "Skill", true);
        yield return new WaitSeconds(seconds);
        characterSkinController?.SetAnimation(0, "Idle", true);
    }

    public void StopAllSkill()
    {
        StopSteps(ieCry);
        StopSteps(ieUseSkill);
        ieCry = ieUseSkill = null;
        ForceCancelSkillAnimation();
        // The cry and sing figures are not hidden here: a zero timer makes the next check in
        // Update do it. Perform sets its own timer again straight away, so a repeated cry stays
        // visible.
        cryTimer = 0f;
        singTimer = 0f;
    }

    public void ForceCancelSkillAnimation()
    {
        if (characterSkinController is { IsValid: true }) characterSkinController.SetAnimation(0, "Idle", true);
    }

    protected override void Update()
    {
        // Limits the checks to about ten a second, so a figure may stay up roughly 0.1 s past its
        // end time.
        if (Time.Time < nextUpdateTimer) return;
        nextUpdateTimer = Time.Time + 0.1f;
        var real = (float)Time.RealtimeSinceStartup;
        if (cryTimer < real && crySkeleton is { } cry && cry.Node.ActiveSelf) cry.Node.SetActive(false);
        if (singTimer < real && singSkeleton is { } sing && sing.Node.ActiveSelf) sing.Node.SetActive(false);
    }

    /// <summary>A talk line hides the think bubble; an empty one only hides the talk bubble.</summary>
    public void ShowTalk(string? msg)
    {
        if (!string.IsNullOrEmpty(msg)) thinkBoard?.SetActive(false);
        Bubble.Show(talkBoard, talkMsgTxt, msg);
    }

    /// <summary>
    /// Unlike ShowTalk, this leaves the other bubble alone, so a talk line already showing is not
    /// hidden by a thought.
    /// </summary>
    public void ShowThink(string? msg) => Bubble.Show(thinkBoard, thinkMsgTxt, msg);
}
