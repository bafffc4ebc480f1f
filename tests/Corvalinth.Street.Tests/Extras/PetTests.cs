/*
 * Runs stray pets across a quiet street and checks the three ways a visit can go: ignored, tapped
 * for a pet piece, or fed until adopted. A pet walks to the middle, sits for 5 s and leaves by the
 * opposite edge. Rewards arrive with a delay, so the tests look just before and just after the
 * moment they are due. Adoption adds the pet to the player's list and leads to the naming popup,
 * which edits that same entry.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;

namespace Corvalinth.Street.Tests;

/// <summary>Stray pets on the fake clock: the crossing, the tap, feeding and adoption.</summary>
public sealed class PetTests
{
    private static PetController Spawn(UIMainMenuView view, int id = 0)
    {
        view.SpawnPet(id);
        return Assert.Single(view.CurrentActivePetControllerLst());
    }

    [Fact]
    public void An_untouched_pet_walks_to_the_middle_sits_5_s_and_leaves_by_the_far_edge_without_coming_to_the_player()
    {
        var (w, view) = ExtrasWorld.Open();
        var owned = w.Data.PetDataItemLst.Count;
        var pet = Spawn(view);
        var startX = pet.Node.Rect.LocalPosition.X;
        var speed = pet.PetStatsConfigItem!.Speed;
        Assert.True(w.Host.RunUntil(() => pet.isSit, 20));
        // Compared to one decimal place, since the walk ends on a frame and may not stop at
        // exactly 0.
        Assert.Equal(0f, pet.Node.Rect.LocalPosition.X, 1);
        Assert.True(pet.chatBoxTrans!.ActiveSelf);
        // Together with the 0.4 s below this brackets the 5 s sit: still seated at 4.8 s, up again
        // by 5.2 s.
        w.Host.Advance(4.8);
        Assert.Equal(0f, pet.Node.Rect.LocalPosition.X, 1);
        w.Host.Advance(0.4);
        Assert.False(pet.isSit);
        // The time limit is the distance over the pace plus a second of slack: at Speed 1 that is
        // 700 / 140 + 1 = 6 s.
        Assert.True(w.Host.RunUntil(() => !pet.IsActive(), 700f / (speed * 140f) + 1));
        // The exit mirrors the entry, so a pet that came in at -700 must end at 700. A detour to
        // the player would end elsewhere.
        Assert.Equal(-startX, pet.Node.Rect.LocalPosition.X, 1);
        Assert.Equal(owned, w.Data.PetDataItemLst.Count);
    }

    [Fact]
    public void A_tap_gives_one_pet_piece_when_its_icon_lands_and_a_second_tap_does_nothing()
    {
        var (w, view) = ExtrasWorld.Open();
        var pet = Spawn(view);
        var pieces = w.Data.UserCurrency.PetPiece;
        w.Host.Advance(1);
        pet.ClickToGainPiece();
        pet.ClickToGainPiece();
        // The piece is not credited at the tap: 2.5 s later the balance is unchanged, and by 3.5 s
        // it has risen by one.
        w.Host.Advance(2.5);
        Assert.Equal(pieces, w.Data.UserCurrency.PetPiece);
        w.Host.Advance(1);
        Assert.Equal(pieces + 1, w.Data.UserCurrency.PetPiece);
        Assert.True(w.Host.RunUntil(() => !pet.IsActive(), 20));
        Assert.Equal(pieces + 1, w.Data.UserCurrency.PetPiece);
    }

    [Fact]
    public void Ten_hearts_while_sitting_adopt_the_pet_on_its_next_walk_once_and_open_the_naming_popup()
    {
        var (w, view) = ExtrasWorld.Open();
        // Pet 3 must not be owned at the start, or the single entry found later would not prove an
        // adoption.
        w.Data.PetDataItemLst.RemoveAll(p => p.Id == 3);
        var pet = Spawn(view, 3);
        Assert.True(w.Host.RunUntil(() => pet.isSit, 20));
        var events = 0;
        w.Data.OnUpdateBodyPartDataItem += () => events++;
        // Feeds ten hearts in one call. The pet is still sitting, so 0.2 s later it must be
        // neither full nor owned; both happen once it gets up.
        pet.OnUpdate(10);
        w.Host.Advance(0.2);
        Assert.False(pet.isFullHeart);
        Assert.DoesNotContain(w.Data.PetDataItemLst, p => p.Id == 3);
        Assert.True(w.Host.RunUntil(() => pet.isFullHeart, 3));
        Assert.Single(w.Data.PetDataItemLst, p => p.Id == 3);
        Assert.Equal(1, events);
        Assert.True(w.Host.RunUntil(() => !pet.IsActive(), 20));
        var popup = ExtrasWorld.Popup<UIEditNamePetPopup>(UIPopupConstanceId.UIEditNamePet);
        Assert.NotNull(popup);
        // It has to be the same object, not an equal copy, for the name typed in the popup to
        // reach the owned pet.
        Assert.Same(w.Data.PetDataItemLst.Single(p => p.Id == 3), popup!.petDataItem);
        Assert.Single(w.Data.PetDataItemLst, p => p.Id == 3);
    }

    [Fact]
    public void The_naming_popup_refuses_an_empty_name_and_keeps_a_given_one()
    {
        var (w, view) = ExtrasWorld.Open();
        var pet = new PetDataItemV3 { Id = 2 };
        w.Data.PetDataItemLst.Add(pet);
        var popup = Assert.IsType<UIEditNamePetPopup>(UIManager.ShowPopup(UIPopupConstanceId.UIEditNamePet, [pet]));
        // Blanks alone count as no name. The popup stays open, so the same one can go on to accept
        // a real name.
        popup.nameTxt!.SetValueWithoutNotify("   ");
        popup.PressOk();
        Assert.Equal("", pet.Name);
        Assert.True(popup.Node.ActiveSelf);
        popup.nameTxt.SetValueWithoutNotify("Biscuit");
        popup.PressOk();
        Assert.Equal("Biscuit", pet.Name);
    }

    [Fact]
    public void The_street_pause_holds_the_5_s_sit_where_it_was()
    {
        var (w, view) = ExtrasWorld.Open();
        var pet = Spawn(view);
        Assert.True(w.Host.RunUntil(() => pet.isSit, 20));
        w.Host.Advance(2);
        w.Data.IsPauseToShowAds = true;
        w.Host.Advance(10);
        Assert.True(pet.isSit);
        w.Data.IsPauseToShowAds = false;
        // Only unpaused time counts: 2 + 2.8 = 4.8 s of sitting here, and 5.2 s after the next
        // step. The 10 s of pause add nothing.
        w.Host.Advance(2.8);
        Assert.True(pet.isSit);
        w.Host.Advance(0.4);
        Assert.False(pet.isSit);
    }

    [Fact]
    public void A_pet_id_without_a_stats_row_does_not_come()
    {
        var (w, view) = ExtrasWorld.Open();
        view.SpawnPet(999);
        Assert.Empty(view.CurrentActivePetControllerLst());
    }
}
