/*
 * Shows the supported languages as tappable rows and applies the one the player picks. Build
 * creates the frame and an empty list; each show then runs OnUpdateData, which makes the rows that
 * are still lacking, binds them to the languages, marks the stored one and fits the panel's
 * height. A tap goes to PressLanguage, which switches the language through LocalizationManager and
 * stores its id in StoragePrefs.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>The language list: one row per supported language, the stored one checked; a tap switches every text at once.</summary>
public sealed class UIChangeLanguagePopup : UIPopupBase
{
    public sealed class Row
    {
        public required Node Node;
        public required Text Name;
        public required Node Check;
        /// <summary>
        /// Null while the row is a spare one; OnUpdateData hides such a row and PressLanguage
        /// ignores it.
        /// </summary>
        public LocalizationLanguageItem? Item;
        public void CheckMark(bool on) => Check.SetActive(on);
    }

    // The list starts a gap below the header strip and the panel ends a margin below the last row.
    private const float HeaderHeight = 190f, RowStep = 150f, RowHeight = 130f, BottomMargin = 60f;

    /// <summary>
    /// Only grows: rows are reused on later shows, and surplus ones are hidden instead of
    /// destroyed.
    /// </summary>
    public readonly List<Row> rows = new();
    public Node? list;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        OnUpdateData();
    }

    public void OnUpdateData()
    {
        // Sorted by enum number, so the order does not depend on how the manager lists the
        // languages; a null list counts as empty.
        var languages = (LocalizationManager.GetAllLanguageItem() ?? []).OrderBy(l => (int)l.SystemLanguage).ToList();
        while (rows.Count < languages.Count) rows.Add(MakeRow(rows.Count));
        var stored = StoragePrefs.Get(UILoadingView.SystemLanguageIdKey, (int)SystemLanguage.English);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Item = i < languages.Count ? languages[i] : null;
            row.Node.SetActive(row.Item is not null);
            if (row.Item is null) continue;
            row.Name.Value = row.Item.SystemLanguage.ToString();
            row.CheckMark((int)row.Item.SystemLanguage == stored);
        }
        FitPanel(languages.Count);
    }

    /// <summary>The panel takes the height of its rows, so they neither touch the header nor float in empty space.</summary>
    private void FitPanel(int shownRows)
    {
        if (list?.Parent is not { } panel) return;
        // Three rows give 190 + 3 * 150 - 20 + 60 = 680; the 20 taken off is the gap that would
        // follow the last row. An empty list is sized as one row, 380.
        var height = HeaderHeight + Math.Max(1, shownRows) * RowStep - (RowStep - RowHeight) + BottomMargin;
        panel.Rect.SizeDelta = new Vector2(panel.Rect.SizeDelta.X, height);
    }

    private Row MakeRow(int index)
    {
        // Offsets run down from the top edge of the list: index 0 sits at -65, index 1 at -215,
        // which leaves 20 between rows.
        var node = Box("Language " + index, list ?? Node, new Vector2(0, -RowHeight / 2 - index * RowStep), new Vector2(700, RowHeight),
            anchor: new Vector2(0.5f, 1f));
        var face = Fill(node, Color4.White, SpriteNames.ListCell, raycast: true);
        var name = Label(node, "", 46, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-60, 0), new Vector2(520, 110));
        var check = Box("Check", node, new Vector2(280, 0), new Vector2(80, 80));
        Fill(check, Color4.White, SpriteNames.CheckBoxOn);
        var row = new Row { Node = node, Name = name, Check = check };
        var button = node.AddBehaviour<Button>();
        button.TargetGraphic = face;
        // Captures the row, not its language, so the handler stays right when OnUpdateData binds
        // the row to another item.
        button.OnClick.AddListener(() => PressLanguage(row));
        return row;
    }

    public void PressLanguage(Row? row)
    {
        ScreenKit.Click();
        if (row?.Item is not { } item) return;
        // The id is stored only when ChooseLanguage returns true.
        if (LocalizationManager.ChooseLanguage(item.SystemLanguage))
            StoragePrefs.Set(UILoadingView.SystemLanguageIdKey, (int)item.SystemLanguage, true);
        foreach (var r in rows) r.CheckMark(false);
        row.CheckMark(true);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIChangeLanguagePopup>(parent, UIPopupConstanceId.UIChangeLanguagePopup, LocalizationConstanceId.changeLanguagePopupTitle, new Vector2(860, 900), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        popup.list = Stretch("List", panel);
        // Lowers the top of the list by the header's height, so the row offsets in MakeRow start
        // below the header strip. FitPanel relies on the list being a direct child of the panel.
        popup.list.Rect.OffsetMax = new Vector2(0, -HeaderHeight);
        return root;
    }
}
