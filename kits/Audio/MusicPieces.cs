namespace Corvalinth.Kits.Audio;

/// <summary>The music pieces by clip name: one per map and the relaxing pieces, each with its own key, pace and colour.</summary>
public static class MusicPieces
{
    private static readonly int[] Pop = [0, 4, 5, 3];        // I V vi IV
    private static readonly int[] Doo = [0, 5, 3, 4];        // I vi IV V
    private static readonly int[] Lift = [3, 4, 2, 5];       // IV V iii vi
    private static readonly int[] Home = [0, 3, 0, 4];       // I IV I V

    public static IReadOnlyDictionary<string, MusicStyle> All { get; } = new Dictionary<string, MusicStyle>(StringComparer.Ordinal)
    {
        [SoundNames.MusicStreet] = new(60, 100, Pop, Wave.Bell, 1),
        [SoundNames.MusicMall] = new(65, 108, Doo, Wave.Organ, 2),
        [SoundNames.MusicBeijing] = new(62, 92, Home, Wave.Triangle, 3, LeadVibrato: 0.012f),
        [SoundNames.MusicTokyo] = new(67, 112, Lift, Wave.Square, 4, LeadCutoff: 2200),
        [SoundNames.MusicNewYork] = new(58, 104, Doo, Wave.Organ, 5),
        [SoundNames.MusicParis] = new(57, 96, Home, Wave.Organ, 6, LeadVibrato: 0.01f),
        [SoundNames.MusicItaly] = new(64, 100, Pop, Wave.Saw, 7, LeadCutoff: 1600),
        [SoundNames.MusicGreece] = new(62, 104, Lift, Wave.Saw, 8, LeadCutoff: 1900),
        [SoundNames.MusicHoChiMinh] = new(67, 98, Pop, Wave.Triangle, 9),
        [SoundNames.MusicCafe] = new(65, 80, Doo, Wave.Bell, 10, Drums: false, Relaxed: true),
        [SoundNames.MusicKaraoke] = new(60, 116, Pop, Wave.Square, 11, LeadCutoff: 2600),
        [SoundNames.MusicRestaurant] = new(63, 76, Home, Wave.Bell, 12, Drums: false, Relaxed: true),
        [SoundNames.MusicRacing] = new(57, 120, Lift, Wave.Triangle, 13, Relaxed: true),
    };
}
