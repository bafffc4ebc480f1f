namespace Corvalinth.App;

/// <summary>
/// The mixer: exposed volume parameters in decibels (0 full, -80 silent) and the groups sources play
/// into. A group's loudness is the master parameter plus its own.
/// </summary>
public sealed class SoundMixer
{
    public const float MinDb = -80f;
    public const float MaxDb = 0f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public SoundMixer(string masterParameter, IReadOnlyDictionary<string, string> groupParameters)
    {
        MasterParameter = masterParameter;
        GroupParameters = groupParameters;
        _parameters[masterParameter] = 0f;
        foreach (var p in groupParameters.Values) _parameters[p] = 0f;
    }

    public string MasterParameter { get; }

    /// <summary>Group name to the name of its volume parameter.</summary>
    public IReadOnlyDictionary<string, string> GroupParameters { get; }

    /// <summary>Raised after a parameter changed, so playing sources can follow.</summary>
    public event Action? Changed;

    public bool SetFloat(string name, float db)
    {
        if (!_parameters.ContainsKey(name)) return false;
        _parameters[name] = Math.Clamp(db, MinDb, MaxDb);
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string name, out float db) => _parameters.TryGetValue(name, out db);

    /// <summary>Linear gain of a group, master included; -80 dB counts as silence.</summary>
    public float GroupGain(string group)
    {
        var db = _parameters[MasterParameter];
        if (GroupParameters.TryGetValue(group, out var parameter)) db += _parameters[parameter];
        return db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);
    }
}
