/*
 * Keeps the chatter timings in one immutable Timings object that the public properties read
 * through. The constructor passes the default document to Load; TryRead turns a document into a
 * new Timings and checks it, and Apply swaps it in. CheckProblem runs the same checks on the
 * object in use, so loading and rechecking cannot disagree about what is valid.
 */
namespace Corvalinth.Data;

/// <summary>
/// The chatter timings: one object whose keys sit beside "Version" at the top of its document.
/// Loaded and refreshed like a table; a document with impossible timings is refused as a whole.
/// </summary>
public sealed class OtherConfigV3 : ConfigDocument<OtherConfigV3.Timings>
{
    /// <summary>
    /// Replaced as a whole and never null at the start, so the properties work even before Load has
    /// applied anything.
    /// </summary>
    private Timings _timings = new();

    public float RateShortThink => _timings.RateShortThink;
    public float RateShortTalk => _timings.RateShortTalk;
    public float MinDelayThink => _timings.MinDelayThink;
    public float MaxDelayThink => _timings.MaxDelayThink;
    public float MinDelayTalk => _timings.MinDelayTalk;
    public float MaxDelayTalk => _timings.MaxDelayTalk;
    public float MinDelayStartThink => _timings.MinDelayStartThink;
    public float MaxDelayStartThink => _timings.MaxDelayStartThink;

    public OtherConfigV3(string configName, string defaultConfigData, IConfigStorage storage)
        : base(configName, storage)
    {
        // Load is called here and not before, so the field initializer and the base constructor
        // have already run.
        Load(defaultConfigData, new Timings());
    }

    protected override bool TryRead(QyxData data, out Timings timings, out int version, out string problem)
    {
        timings = new Timings();
        version = 0;
        problem = "";
        try
        {
            // A document without "Version" counts as version 0; a number out of range becomes a
            // refusal with a reason instead of an exception.
            version = data.GetInt("Version") ?? 0;
        }
        catch (OverflowException e)
        {
            problem = e.Message;
            return false;
        }
        // A missing key takes the default written here, not the value in use. These defaults
        // repeat the initializers in Timings, and the two must be changed together.
        timings = new Timings
        {
            RateShortThink = data.GetFloat("RateShortThink") ?? 15f,
            RateShortTalk = data.GetFloat("RateShortTalk") ?? 15f,
            MinDelayThink = data.GetFloat("MinDelayThink") ?? 5f,
            MaxDelayThink = data.GetFloat("MaxDelayThink") ?? 10f,
            MinDelayTalk = data.GetFloat("MinDelayTalk") ?? 5f,
            MaxDelayTalk = data.GetFloat("MaxDelayTalk") ?? 10f,
            MinDelayStartThink = data.GetFloat("MinDelayStartThink") ?? 2f,
            MaxDelayStartThink = data.GetFloat("MaxDelayStartThink") ?? 4f,
        };
        // The checks see read values and defaults together: a document with only MinDelayThink 12
        // is refused, because the default maximum is 10.
        var issues = new ConfigIssues();
        timings.Check(issues);
        problem = issues.ToString();
        return !issues.Any;
    }

    protected override void Apply(Timings timings) => _timings = timings;

    protected override Timings Current => _timings;

    public override string? CheckProblem()
    {
        var issues = new ConfigIssues();
        _timings.Check(issues);
        return issues.Any ? issues.ToString() : null;
    }

    /// <summary>The timings as one read: a document replaces them all or none.</summary>
    public sealed class Timings
    {
        /// <summary>
        /// On a scale of 0 to 100, so 15 is 15 percent.
        /// </summary>
        public float RateShortThink { get; init; } = 15f;
        public float RateShortTalk { get; init; } = 15f;
        public float MinDelayThink { get; init; } = 5f;
        public float MaxDelayThink { get; init; } = 10f;
        public float MinDelayTalk { get; init; } = 5f;
        public float MaxDelayTalk { get; init; } = 10f;
        public float MinDelayStartThink { get; init; } = 2f;
        public float MaxDelayStartThink { get; init; } = 4f;

        internal void Check(ConfigIssues issues)
        {
            ConfigRules.Percent(issues, "RateShortThink", RateShortThink);
            ConfigRules.Percent(issues, "RateShortTalk", RateShortTalk);
            // Equal ends pass, which gives a fixed delay. Think and talk delays must be at least
            // 0.5, while the start delays below may be 0.
            ConfigRules.Span(issues, "DelayThink", MinDelayThink, MaxDelayThink, minimum: 0.5f);
            ConfigRules.Span(issues, "DelayTalk", MinDelayTalk, MaxDelayTalk, minimum: 0.5f);
            ConfigRules.Span(issues, "DelayStartThink", MinDelayStartThink, MaxDelayStartThink, minimum: 0f);
        }
    }
}
