using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Dinos;

/// <summary>
/// The skeleton data of the thirteen dinos and their battle records, built on first use.
/// Parts paint themselves the first time they are drawn.
/// </summary>
public static class DinoLibrary
{
    private static readonly Dictionary<int, SkeletonData> Built = [];

    /// <summary>The skeleton of dino <paramref name="number"/>; an unknown number raises.</summary>
    public static SkeletonData Get(int number)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(number, out var data))
            {
                var shape = DinoTable.Find(number) ?? throw new ArgumentException($"no dino number {number}");
                data = RigBuilder.Build(shape);
                Built[number] = data;
            }
            return data;
        }
    }

    /// <summary>
    /// The skeleton of dino <paramref name="number"/> with every motion made, for a scene that plays many of
    /// them: made while it loads, none is made in a frame.
    /// </summary>
    public static SkeletonData WithMotions(int number)
    {
        var data = Get(number);
        data.MakeAnimations();
        return data;
    }

    /// <summary>
    /// The skeleton of dino <paramref name="number"/> with <paramref name="motions"/> made now, for a scene that
    /// plays those from its first frames: made while it loads, not in a frame.
    /// </summary>
    public static SkeletonData With(int number, params string[] motions)
    {
        var data = Get(number);
        foreach (var motion in motions)
        {
            _ = data.FindAnimation(motion);
        }
        return data;
    }

    /// <summary>The battle record of each dino: skeleton, where it stands, where its smoke and explosion sit.</summary>
    public static List<Dino> BattleRecords() =>
        [.. DinoTable.All.Select(s =>
        {
            var g = new RigGeometry(s);
            var x = s.Number == 1 ? -3.6f : 3.4f + MathF.Max(0, s.BodyLength - 1.7f) * 0.4f;
            return new Dino
            {
                dinoNumber = s.Number,
                skelData = WithMotions(s.Number),
                battleStartLocation = new Vector2(x, 0),
                battleSmokeEffLocation = new Vector2(-s.BodyLength * 0.15f, g.HipY + g.H * 0.55f),
                battleExplosionEffLocation = new Vector2(s.BodyLength * 0.1f, g.HipY + g.H * 0.2f),
            };
        })];
}
