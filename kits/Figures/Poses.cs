/*
 * Maps an animation name and a time to a Pose by plain arithmetic. For normalizes the name,
 * caching the result in a shared dictionary, and switches to one builder, which computes the pose
 * from t alone, so the same name and time give the same pose and no state carries over between
 * frames. Sit starts from Idle, and Cry and Sing start from Sit, so a change to Idle or Sit also
 * shows in the poses built on it.
 */
namespace Corvalinth.Kits.Figures;

/// <summary>
/// Turns an animation name and its time into a pose. The names are the ones the game plays; anything
/// else stands idle, so a new name never leaves a figure frozen in a strange shape.
/// </summary>
public static class Poses
{
    /// <summary>
    /// A sine from -1 to 1 that is 0 at t = 0; its absolute value peaks twice per cycle, so hops
    /// and bounces run at double the given rate.
    /// </summary>
    private static float Wave(float t, float hz) => MathF.Sin(2 * MathF.PI * hz * t);

    public static Pose For(string animation, float t) => Normalize(animation) switch
    {
        "walk" => Walk(t, 1.6f, 24, 4f, 0),
        "run" => Walk(t, 2.6f, 38, 7f, -10),
        "sit" => Sit(t),
        "eat" => Eat(t),
        "happy" => Happy(t),
        "fight" => Fight(t),
        "gethit" => GetHit(t),
        "stun" => Stun(t),
        "steal" => Steal(t),
        "skill" => Skill(t),
        "cry" => Cry(t),
        "sing" => Sing(t),
        _ => Idle(t),
    };

    /// <summary>Lower case, with the trailing variant digit dropped ("Run2" plays as "run", "Happy2" as "happy").</summary>
    public static string Normalize(string animation) =>
        Normalized.TryGetValue(animation, out var known) ? known : Normalized.GetOrAdd(animation, Compute);

    // Painters ask every frame; the names are few, so each is worked out once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Normalized = new(StringComparer.Ordinal);

    /// <summary>
    /// Strips the whole run of trailing digits, so "Run12" also becomes "run". A name made of
    /// digits alone ends up empty, matches no case in For and plays as Idle.
    /// </summary>
    private static string Compute(string animation)
    {
        var s = animation.Trim().ToLowerInvariant();
        while (s.Length > 0 && char.IsDigit(s[^1])) s = s[..^1];
        return s;
    }

    /// <summary>The gentle breathing bob, 2.5 units at 1 Hz, with a blink now and then.</summary>
    public static Pose Idle(float t) => new()
    {
        BodyY = 1.25f + 1.25f * Wave(t, 1f),
        LeftArm = 5 + 2 * Wave(t, 1f),
        RightArm = 5 + 2 * Wave(t, 1f),
        Face = (t % 3.1f) < 0.12f ? Expression.Blink : Expression.Smile,
        Squash = 0.01f * Wave(t, 1f),
    };

    /// <summary>
    /// Legs take opposite signs and each arm opposes the leg of its own side at 0.8 of the swing.
    /// With swing 24 the arms move between 6 - 19.2 = -13.2 and 25.2. The body is highest when the
    /// legs are furthest apart and lowest as they pass.
    /// </summary>
    private static Pose Walk(float t, float hz, float swing, float bounce, float lean)
    {
        var s = Wave(t, hz);
        return new Pose
        {
            BodyY = bounce * MathF.Abs(Wave(t, hz)),
            Lean = lean,
            LeftLeg = swing * s,
            RightLeg = -swing * s,
            LeftArm = 6 - swing * 0.8f * s,
            RightArm = 6 + swing * 0.8f * s,
            HeadTilt = 2 * Wave(t, hz * 2),
            Face = Expression.Smile,
        };
    }

    private static Pose Sit(float t)
    {
        // Pose is a struct, so this is a private copy; breathing and blinking carry on from Idle
        // while the legs are replaced.
        var p = Idle(t);
        p.Sitting = true;
        p.LeftLeg = 68;
        p.RightLeg = 68;
        return p;
    }

    private static Pose Eat(float t)
    {
        var chew = Wave(t, 3f);
        return new Pose
        {
            BodyY = 1 + chew,
            LeftArm = -150 + 10 * chew,
            RightArm = 10,
            HeadTilt = 4 * chew,
            Face = Expression.Eating,
            Extras = PoseExtra.Food,
            Extra = t % 1f,
        };
    }

    private static Pose Happy(float t)
    {
        // Three hops a second, with the arms waving one full cycle per hop. Below 0.15 the body
        // counts as touching the ground and is squashed; above it, slightly stretched.
        var hop = MathF.Abs(Wave(t, 1.5f));
        return new Pose
        {
            BodyY = 14 * hop,
            LeftArm = 150 + 15 * Wave(t, 3f),
            RightArm = 150 + 15 * Wave(t, 3f),
            LeftLeg = -10 * hop,
            RightLeg = 10 * hop,
            Face = Expression.Happy,
            Extras = PoseExtra.Sparkles,
            Extra = t % 1f,
            Squash = hop < 0.15f ? -0.06f : 0.03f,
        };
    }

    private static Pose Fight(float t)
    {
        // The sign of the jab picks which arm is out at 95, so the arms swap at once with no
        // blend; at exactly 0 it is the right one.
        var jab = Wave(t, 3f);
        return new Pose
        {
            BodyX = 3 * jab,
            BodyY = 2 * MathF.Abs(jab),
            Lean = -8,
            LeftArm = jab > 0 ? 95 : 35,
            RightArm = jab > 0 ? 35 : 95,
            LeftLeg = 12,
            RightLeg = -12,
            Face = Expression.Angry,
        };
    }

    private static Pose GetHit(float t)
    {
        // Decays from 1 at t = 0 to about 0.37 at 0.25 and 0.02 at 1, so the recoil and shake die
        // away while arms, face and sweat stay. It relies on t counting from the moment of the
        // hit.
        var k = MathF.Exp(-t * 4f);
        return new Pose
        {
            BodyX = -8 * k + 2 * Wave(t, 12f) * k,
            Lean = 16 * k,
            HeadTilt = 10 * k,
            LeftArm = 60,
            RightArm = 60,
            Face = Expression.Hurt,
            Extras = PoseExtra.Sweat,
            Extra = t % 1f,
        };
    }

    private static Pose Stun(float t) => new()
    {
        Lean = 7 * Wave(t, 0.8f),
        HeadTilt = 9 * Wave(t, 0.8f),
        LeftArm = 20,
        RightArm = 20,
        Face = Expression.Dizzy,
        Extras = PoseExtra.Stars,
        Extra = t * 0.8f % 1f,
    };

    private static Pose Steal(float t)
    {
        // Lifts the crouched body from -6 to -3 and back, twice per leg cycle.
        var tip = MathF.Abs(Wave(t, 2f));
        return new Pose
        {
            BodyY = -6 + 3 * tip,
            Lean = -12,
            LeftArm = -70 + 10 * Wave(t, 2f),
            RightArm = 30,
            LeftLeg = 18 * Wave(t, 2f),
            RightLeg = -18 * Wave(t, 2f),
            Face = Expression.Sneaky,
            Extras = PoseExtra.Sack,
        };
    }

    private static Pose Skill(float t) => new()
    {
        BodyY = 4 + 3 * Wave(t, 2f),
        LeftArm = 165,
        RightArm = 165,
        Face = Expression.Happy,
        Extras = PoseExtra.Sparkles,
        Extra = t % 1f,
    };

    private static Pose Cry(float t)
    {
        // The fields set below must come after Sit: they replace Idle's slow bob with a faster
        // sob, and its smile and blink with the sad face. The bent legs and the slight squash are
        // kept.
        var p = Sit(t);
        p.BodyY = 1.5f * Wave(t, 4f);
        p.LeftArm = -140;
        p.RightArm = -140;
        p.HeadTilt = -4;
        p.Face = Expression.Sad;
        p.Extras = PoseExtra.Tears;
        p.Extra = t % 1f;
        return p;
    }

    private static Pose Sing(float t)
    {
        // The arms rise and fall in turn between 10 and 70, in time with the sway; Idle's bob
        // stays.
        var p = Sit(t);
        p.BodyX = 2 * Wave(t, 1f);
        p.HeadTilt = 8 * Wave(t, 1f);
        p.LeftArm = 40 + 30 * Wave(t, 1f);
        p.RightArm = 40 - 30 * Wave(t, 1f);
        p.Face = Expression.Singing;
        p.Extras = PoseExtra.Notes;
        p.Extra = t * 0.7f % 1f;
        return p;
    }
}
