namespace Corvalinth.Kits.Figures;

/// <summary>
/// Where the parts of a figure are at one moment, in design units (a figure is 200 units tall, y up,
/// feet at 0). Limb angles are degrees away from hanging straight down: positive swings a limb outward
/// (away from the body's middle), negative across it.
/// </summary>
public record struct Pose
{
    public float BodyX, BodyY, Lean;
    public float HeadTilt;
    public float LeftArm, RightArm, LeftLeg, RightLeg;
    public bool Sitting;
    public Expression Face;
    /// <summary>0..1 phase of the little extras some poses show (tears, notes, stars, sparkles).</summary>
    public float Extra;
    public PoseExtra Extras;
    public float Squash;
}

[Flags]
public enum PoseExtra { None = 0, Tears = 1, Notes = 2, Stars = 4, Sparkles = 8, Sweat = 16, Sack = 32, Food = 64 }
