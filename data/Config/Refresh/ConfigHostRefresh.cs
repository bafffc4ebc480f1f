/*
 * Brings tables and localization up to date from the web host in a single pass. RunAsync fetches
 * the version file, lets Plan choose what is newer, downloads those files together, then applies
 * documents first and localization after them. Planning and applying go through OnMainThread
 * because they touch the game's tables and storage, while the waiting happens elsewhere. Failures
 * end in the log and not at the caller.
 */
using System.Xml;
using Corvalinth.Platform;

namespace Corvalinth.Data;

/// <summary>
/// One run of the web-host refresh. Every download runs side by side off the main thread; the results are
/// then applied on the main thread in a fixed order (talks and thoughts before the choices that name them),
/// each through its table's checks, so a bad or hostile document changes nothing.
/// </summary>
internal sealed class ConfigHostRefresh(ConfigGame game, ConfigHostClient client, IConfigStorage storage)
{
    /// <summary>
    /// Used both as the key in the host's version file and as the storage key of the last version
    /// fully applied.
    /// </summary>
    public const string LocalizationVersionKey = "LocalizationVersion";

    public async Task RunAsync()
    {
        try
        {
            if (!client.IsUsable)
            {
                Log.Warning("[Config] the web host address is not https; no refresh");
                return;
            }
            var versionText = await client.GetVersionFile().ConfigureAwait(false);
            if (string.IsNullOrEmpty(versionText)) return;

            var plan = await OnMainThread(() => Plan(versionText)).ConfigureAwait(false);
            if (plan == null) return;

            // ToList starts each download once. Left lazy, the query would run again on each
            // enumeration and request the files anew.
            var documents = plan.Documents.Select(n => (Name: n, Text: client.GetDocument(n))).ToList();
            var languages = plan.Languages.Select(l => (Name: l, Text: client.GetLocalization(l))).ToList();
            await Task.WhenAll(documents.Select(d => d.Text).Concat(languages.Select(l => l.Text))).ConfigureAwait(false);

            await OnMainThread(() =>
            {
                // Result does not block here, since WhenAll has already seen every task finish.
                foreach (var (name, text) in documents) ApplyDocument(name, text.Result);
                if (languages.Count > 0) ApplyLocalization(plan.LocalizationVersion, languages.Select(l => (l.Name, l.Text.Result)).ToList());
                // The value is not used; OnMainThread just needs a function that returns
                // something.
                return true;
            }).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Config] web-host refresh failed: ");
        }
    }

    private sealed record RefreshPlan(List<string> Documents, List<string> Languages, int LocalizationVersion);

    private RefreshPlan? Plan(string versionText)
    {
        var versions = QyxObject.FromJson(versionText);
        if (versions == null)
        {
            Log.Error("[Config] the web host's version file is not a JSON object");
            return null;
        }
        try
        {
            var documents = new List<string>();
            foreach (var name in ConfigTableNames.Host.Append(ConfigTableNames.OtherConfigV3))
            {
                var table = game.FindTable(name);
                // A name absent from the version file counts as 0. A table at version 3 is fetched
                // when the host says 4, but not when it says 3 or nothing.
                if (table != null && table.Version < (versions.GetInt(name) ?? 0)) documents.Add(name);
            }
            var hostLocalization = versions.GetInt(LocalizationVersionKey) ?? 0;
            // Languages share one version, so a newer one fetches them all; with nothing stored,
            // any host version above 0 is newer.
            var languages = storage.GetInt(LocalizationVersionKey, 0) < hostLocalization
                ? game.LocalizationLanguageNames().ToList()
                : new List<string>();
            return new RefreshPlan(documents, languages, hostLocalization);
        }
        catch (OverflowException e)
        {
            // One version out of range drops the whole plan, including tables already found to be
            // newer.
            Log.Error("[Config] the web host's version file holds a version out of range: " + e.Message);
            return null;
        }
    }

    private void ApplyDocument(string name, string text)
    {
        // An empty text is a failed download: the table keeps its content and version, so a later
        // run finds it outdated again.
        if (string.IsNullOrEmpty(text)) return;
        game.FindTable(name)?.UpdateConfig(QyxObject.FromJson(text, name + " from the web host"));
    }

    // The host's localization version is recorded only once every language arrived and was used,
    // so a partial or refused download is retried at the next start instead of being forgotten.
    private void ApplyLocalization(int hostVersion, List<(string Name, string Text)> languages)
    {
        var current = game.CurrentLanguageName();
        var complete = true;
        foreach (var (name, text) in languages)
        {
            // A failed download is only counted here, while malformed XML is also logged. Either
            // way the loop goes on with the other languages.
            if (string.IsNullOrEmpty(text) || !IsWellFormedXml(text))
            {
                if (!string.IsNullOrEmpty(text)) Log.Error("[Config] localization " + name + " from the web host is not well-formed XML; ignored");
                complete = false;
                continue;
            }
            // Both an unset check and a null result mean there is no problem.
            if (game.LocalizationProblem?.Invoke(text) is { } problem)
            {
                Log.Error("[Config] localization " + name + " from the web host refused: " + problem);
                complete = false;
                continue;
            }
            try
            {
                game.RaiseOnlineLocalization(name, text, name == current);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Config] applying localization " + name + " failed: ");
                complete = false;
            }
        }
        // With version 2 stored and 3 on the host, one failed language out of four leaves 2 in
        // storage, and the next run downloads all four again. The languages that succeeded have
        // still been raised.
        if (complete) storage.SetInt(LocalizationVersionKey, hostVersion);
    }

    private static bool IsWellFormedXml(string text)
    {
        // A DTD or a text over 4,194,304 characters makes the reader throw XmlException, so it
        // counts as not well-formed.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = 4 * 1024 * 1024 };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            // The reader finds errors only as it advances, so it has to reach the end.
            while (reader.Read()) { }
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    private Task<T> OnMainThread<T>(Func<T> work)
    {
        // Without this option, the code awaiting the task could continue inline on the main
        // thread, inside SetResult.
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        game.MainThreadPost(() =>
        {
            // An exception from the work is passed to the awaiting caller; otherwise it would
            // surface in the main thread's queue and the task would never complete.
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task;
    }
}
