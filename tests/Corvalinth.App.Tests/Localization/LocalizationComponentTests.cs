/*
 * Checks how a LocalizationComponent keeps the text target on its own node in step with the static
 * LocalizationManager. The manager takes its languages from a LocalizationFixture, so a test
 * builds the fixture first, chooses a language and only then shows labels or sets keys. Results
 * are read from CountingText, whose write count reveals extra redraws that the text alone would
 * hide.
 */
using Corvalinth.Platform;
using static Corvalinth.App.Tests.Localization.LocalizationFixture;

namespace Corvalinth.App.Tests.Localization;

public class LocalizationComponentTests
{
    /// <summary>
    /// Counts assignments even when the value stays the same, so a label redrawn twice is told
    /// apart from one redrawn once.
    /// </summary>
    private sealed class CountingText : Behaviour, ITextTarget
    {
        private string _text = "";
        public int Writes { get; private set; }
        public string Text { get => _text; set { _text = value; Writes++; } }
    }

    [Fact]
    public void A_label_shows_its_key_text_and_follows_language_changes_once_per_change()
    {
        _ = new LocalizationFixture(
            Language(SystemLanguage.English, Doc(("okBtn", "OK"))),
            Language(SystemLanguage.Vietnamese, Doc(("okBtn", "Đồng ý"))));
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        var node = new Node("Label");
        // Hidden while it is put together, so the key is already set when the label is first
        // shown.
        node.SetActive(false);
        var text = node.AddBehaviour<CountingText>();
        var label = node.AddBehaviour<LocalizationComponent>();
        label.Key = "okBtn";

        node.SetActive(true);
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal("OK", text.Text);
        // Read after show, hide and show again: had hiding left the first subscription in place,
        // the language change below would write twice and miss before + 1.
        var before = text.Writes;

        LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese);
        Assert.Equal("Đồng ý", text.Text);
        Assert.Equal(before + 1, text.Writes);

        node.SetActive(false);
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        Assert.Equal("Đồng ý", text.Text);
    }

    [Fact]
    public void A_label_shown_and_hidden_again_makes_no_garbage_among_many_subscribed()
    {
        _ = new LocalizationFixture(Language(SystemLanguage.English, Doc(("okBtn", "OK"))));
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        // With 200 other labels subscribed, a subscription list that is copied on each change, as
        // a multicast delegate is, would show up in the byte count.
        for (var i = 0; i < 200; i++) new Node("Other").AddBehaviour<LocalizationComponent>().Key = "okBtn";
        var node = new Node("Bubble");
        var text = node.AddBehaviour<CountingText>();
        node.AddBehaviour<LocalizationComponent>().Key = "okBtn";
        void ShowAndHide(int times)
        {
            for (var i = 0; i < times; i++)
            {
                node.SetActive(false);
                node.SetActive(true);
            }
        }
        // A warm-up round, so one-time costs such as first calls and growing buffers fall outside
        // the measurement.
        ShowAndHide(50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowAndHide(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // still subscribed once: a change redraws it once
        var writes = text.Writes;
        LocalizationManager.OnLanguageXmlOnlineChange();
        Assert.Equal(writes + 1, text.Writes);
    }

    [Fact]
    public void Setting_the_key_waits_for_the_next_refresh()
    {
        _ = new LocalizationFixture(Language(SystemLanguage.English, Doc(("a", "Apple"), ("b", "Banana"))));
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        var node = new Node("Label");
        var text = node.AddBehaviour<CountingText>();
        var label = node.AddBehaviour<LocalizationComponent>();
        label.Key = "a";
        label.OnUpdateText();

        label.Key = "b";
        Assert.Equal("Apple", text.Text);
        // No new text was downloaded; the call serves here as the refresh that makes the label
        // look up its new key.
        LocalizationManager.OnLanguageXmlOnlineChange();
        Assert.Equal("Banana", text.Text);
    }
}
