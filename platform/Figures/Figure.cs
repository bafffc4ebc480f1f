using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// An animated character or prop, standing in for a skeletal animation: a skeleton-data id, tracks that each play
/// one named animation (looping or once) on a timeline, a speed, flip, visibility and a white-flash flag.
/// Animations advance in Update by game time times <see cref="TimeScale"/> and fire their declared events through
/// <see cref="AnimationEvent"/>. Drawing goes to the painter registered for the skeleton-data id.
/// A figure is a graphic: with <see cref="Graphic.RaycastTarget"/> set it is a tap target over its paint rect.
/// </summary>
public sealed class Figure : Graphic
{
    /// <summary>Most loops whose events one frame fires on a track, so a huge frame cannot stall the game.</summary>
    private const int MaxLoopsPerFrame = 64;

    private readonly List<FigureTrackState?> _tracks = new(1);
    // Replaced and cleared entries, kept to carry the next animations set.
    private readonly Stack<FigureTrackState> _spare = new(2);
    private float _timeScale = 1f;

    public Figure()
    {
        // Figures stand in scenes full of buttons; only those meant to be tapped catch the pointer.
        RaycastTarget = false;
        // one track playing and the entry it replaced: what a figure swapping its look or animation uses, made
        // with it, so a pooled actor's part first shown late in a game (a passer-by's glow) makes no state then
        _spare.Push(new FigureTrackState(this));
        _spare.Push(new FigureTrackState(this));
    }

    /// <summary>The skeleton data the figure is built from ("" until set).</summary>
    public string SkeletonDataId { get; private set; } = "";

    /// <summary>The declared skeleton of the id, or null when the library does not know it.</summary>
    public FigureSkeleton? Skeleton { get; private set; }

    /// <summary>Built from its current skeleton data and ready to play.</summary>
    public bool IsValid { get; private set; }

    /// <summary>Animation speed: 1 is normal, 0 holds every track still.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public bool FlipX { get; set; }
    public bool Visible { get; set; } = true;

    /// <summary>Drawn all white (the pop-in flash) while set.</summary>
    public bool WhiteFlash { get; set; }

    /// <summary>Raised for each declared event the playing animations pass: the track entry and the event name.</summary>
    public event Action<FigureTrackEntry, string>? AnimationEvent;

    /// <summary>
    /// Swaps to another skeleton data and rebuilds (tracks cleared, default animation started). Nothing happens
    /// when the id is the current one and the figure is built. True when it swapped.
    /// </summary>
    public bool SetSkeletonData(string id)
    {
        id ??= "";
        if (id == SkeletonDataId && IsValid) return false;
        SkeletonDataId = id;
        IsValid = false;
        Initialize();
        return true;
    }

    /// <summary>Builds the figure from its skeleton data when it is not built yet (or always, with overwrite).</summary>
    public void Initialize(bool overwrite = false)
    {
        if (IsValid && !overwrite) return;
        ClearTracks();
        if (SkeletonDataId.Length == 0)
        {
            Skeleton = null;
            IsValid = false;
            return;
        }
        var library = FigureLibrary.For(Engine);
        Skeleton = library.Find(SkeletonDataId);
        if (Skeleton is null)
            library.WarnOnce(SkeletonDataId, $"[Figure] No skeleton declared for {SkeletonDataId}; its animations get a length of {FigureAnimation.UndeclaredDuration} s and no events.");
        IsValid = true;
        if (Skeleton?.DefaultAnimation is { } first) SetAnimation(0, first, true);
    }

    /// <summary>Plays the animation on the track from its start, replacing what the track played.</summary>
    public FigureTrackEntry SetAnimation(int track, string name, bool loop)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        if (!IsValid) Initialize();
        var animation = Skeleton?.Find(name);
        if (animation is null)
        {
            if (Skeleton is not null)
                FigureLibrary.For(Engine).WarnOnce(SkeletonDataId + "/" + name, $"[Figure] {SkeletonDataId} declares no animation {name}.");
            animation = new FigureAnimation(name, FigureAnimation.UndeclaredDuration);
        }
        while (_tracks.Count <= track) _tracks.Add(null);
        // A spare taken before the track's own entry is retired, so the replaced entry stays readable a while.
        var reused = _spare.Count > 0;
        var state = reused ? _spare.Pop() : new FigureTrackState(this);
        Retire(track);
        state.Start(track, animation, loop, reused);
        _tracks[track] = state;
        return new FigureTrackEntry(state);
    }

    public FigureTrackEntry? GetTrack(int track) => GetTrackState(track) is { } s ? new FigureTrackEntry(s) : null;

    internal FigureTrackState? GetTrackState(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count) Retire(track);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) Retire(i);
        _tracks.Clear();
    }

    private void Retire(int track)
    {
        if (_tracks[track] is not { } old) return;
        _tracks[track] = null;
        _spare.Push(old);
    }

    protected override void Update()
    {
        if (!IsValid || _timeScale <= 0f) return;
        Advance(Time.DeltaTime * (double)_timeScale);
    }

    /// <summary>Moves every track on by that many seconds of animation time, firing the events passed.</summary>
    private void Advance(double seconds)
    {
        if (seconds <= 0) return;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            var duration = entry.Animation.Duration;
            entry.Time = entry.Loop ? entry.Time + seconds : Math.Min(entry.Time + seconds, duration);
            FireEvents(entry);
            if (!Exists) return;
        }
    }

    private void FireEvents(FigureTrackState entry)
    {
        var events = entry.Animation.Events;
        var from = entry.FiredUpTo;
        var to = entry.Time;
        if (events.Count == 0 || to <= from)
        {
            entry.FiredUpTo = Math.Max(from, to);
            return;
        }
        var duration = entry.Animation.Duration;
        var firstLoop = entry.Loop ? (long)Math.Floor(Math.Max(from, 0) / duration) : 0;
        var lastLoop = entry.Loop ? (long)Math.Floor(to / duration) : 0;
        if (lastLoop - firstLoop >= MaxLoopsPerFrame) firstLoop = lastLoop - MaxLoopsPerFrame + 1;
        entry.FiredUpTo = to;
        var handle = new FigureTrackEntry(entry);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var e = 0; e < events.Count; e++)
            {
                var at = events[e].Time + loop * (double)duration;
                if (at <= from || at > to) continue;
                try { AnimationEvent?.Invoke(handle, events[e].Name); }
                catch (Exception ex) { Log.Exception(ex, $"[Figure] {events[e].Name} on {Node.Path}: "); }
                // A handler may replace the animation (its state may even carry the new one) or destroy the
                // figure: the rest of this entry is void then.
                if (!handle.IsCurrent || !Exists) return;
            }
        }
    }

    // The colour is the tint over the whole figure (a portrait greyed while it listens); DrawColor folds in
    // every canvas group alpha above, so a fading popup fades its figures too.
    protected override void OnDraw(IDrawList list, in Matrix3x2 world, RectF rect, Color4 color)
    {
        if (!Visible || !IsActiveAndEnabled) return;
        FigurePainters.For(Engine).Resolve(SkeletonDataId).Paint(this, list, world);
    }

    /// <summary>A visible figure is hit over its paint rect (the skeleton's size when the node has no rect).</summary>
    public override bool HitTest(Vector2 worldPoint)
    {
        if (!Visible || !Matrix3x2.Invert(Node.Rect.LocalToWorld, out var toLocal)) return false;
        return PaintRect.Contains(Vector2.Transform(worldPoint, toLocal));
    }

    /// <summary>The rect a painter fills: the node's rect, or the skeleton's size centred on the pivot when the rect has none.</summary>
    public RectF PaintRect
    {
        get
        {
            var rect = Node.Rect.LocalRect;
            if (rect.Width > 0 && rect.Height > 0) return rect;
            var size = Skeleton?.Size ?? new Vector2(120, 200);
            return new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y);
        }
    }
}
