namespace Corvalinth.Platform.Tests.Core;

/// <summary>Records every hook as "name.Hook" into a log shared by several behaviours.</summary>
internal sealed class HookLog : Behaviour
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<HookLog>? OnUpdate;

    private void Add(string hook) => Log.Add(Label.Length == 0 ? hook : $"{Label}.{hook}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update()
    {
        Add("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");

    public static HookLog On(Node node, List<string> log, string label = "")
    {
        // Attach with a log in place: hooks can fire inside AddBehaviour.
        var h = new HookLog { Log = log, Label = label };
        node.AddBehaviour(h);
        return h;
    }
}
