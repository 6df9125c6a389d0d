/*
 * Measures what the skeletons of a battle scene cost: two dinos and five effects are created once,
 * then timed on their own and as part of a whole engine frame. The same scene serves the
 * allocation count and the SetSkin and SetScar timings. The last part fetches a dino not used
 * before and times its skeleton data and its texture painting separately. The order matters,
 * because the cold figures hold only for work that nothing earlier has done.
 */
using Brontek.Content.Dinos;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Bench;

/// <summary>
/// Battle-scene skeleton cost: the player's and an opponent's dino fully skinned (level 100 in
/// every part, heavy scars) playing their motions, with the explosion, smoke, missile, shield and
/// repair effects running; and the cost of building a dino's skin from its part levels.
/// </summary>
public sealed class DinoBench : IBenchmark
{
    private const float Step = 1f / 60f;

    public string Name => "dinos";

    public string Description => "per-frame update and draw of two fully skinned battle dinos and five effects (ms, bytes); SetSkin (ms)";

    public void Run()
    {
        var loop = new GameLoop(new HeadlessRenderBackend { KeepFrames = false });
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var skeletons = new List<SkeletonAnimation>();
        var skins = new List<SkeletonChangeSkin>();
        // Numbers 1 and 63 stand 3.6 units either side of the centre, and only the second is
        // flipped. Both go through the same skin path, with 100 for each of the five levels.
        foreach (var (number, x, anim) in new[] { (1, -3.6f, "NBT_run"), (63, 3.6f, "NBT_smash") })
        {
            var go = new GameObject("dino" + number);
            go.transform.position = new Vector3(x, -3, 0);
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.skeletonData = DinoLibrary.Get(number);
            sk.flipX = number != 1;
            sk.Initialize(true);
            sk.AnimationState!.SetAnimation(0, anim, true);
            var skin = go.AddComponent<SkeletonChangeSkin>();
            skin.isNotPlayer = true;
            skin.SetSkinNum(100, 100, 100, 100, 100);
            skin.SetScar(2, false);
            skeletons.Add(sk);
            skins.Add(skin);
        }
        foreach (var (data, anim) in new[]
        {
            (EffectSkeletons.Explosion, EffectSkeletons.DefaultAnimation), (EffectSkeletons.Smoke, EffectSkeletons.DefaultAnimation),
            (EffectSkeletons.Missile, EffectSkeletons.MissileAnimation), (EffectSkeletons.PlasmaShield, EffectSkeletons.DefaultAnimation),
            (EffectSkeletons.Restoration, EffectSkeletons.RestorationAnimation),
        })
        {
            var fx = new GameObject(data.Name).AddComponent<SkeletonAnimation>();
            fx.skeletonData = data;
            fx.Initialize(true);
            fx.AnimationState!.SetAnimation(0, anim, true);
            skeletons.Add(fx);
        }
        var list = new DrawList();
        // Read once, since nothing here moves the camera after it is placed.
        var worldToFrame = cam.WorldToFrame;
        // Updates and renders the skeletons directly, without the game loop, so the gap to the
        // whole-frame figure shows the engine's share. The draw list is cleared and reused;
        // without the clear it would grow with each run.
        void SkeletonFrame()
        {
            list.Clear();
            foreach (var sk in skeletons)
            {
                sk.Update(Step);
                sk.Render(list, worldToFrame);
            }
        }
        // Long warm-up: the first runs go through the JIT's lower tiers.
        Measure.Print("skeletons only: update + pose + draw commands, 2 dinos + 5 effects", 3000, SkeletonFrame, warmup: 3000);
        Measure.Print("whole frame: engine tick + render, same scene", 3000, () =>
        {
            loop.Tick(Step);
            loop.Render();
        }, warmup: 3000);
        // Leaves exactly one frame's commands in the list for the count below.
        SkeletonFrame();
        Console.WriteLine($"draw commands per frame: {list.Count}");
        const int frames = 1000;
        // Counts bytes allocated by this thread only, averaged over 1,000 frames, so a rare list
        // growth shows up as a fraction of a byte per frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            SkeletonFrame();
        }
        Console.WriteLine($"allocated per frame, skeletons only: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:0.#} bytes");
        // Both skin timings work on the first dino, whose levels were set to 100 above.
        var skinner = skins[0];
        Measure.Print("SetSkin, all parts level 100", 500, skinner.SetSkin);
        Measure.Print("SetScar(2, true) over a level-100 skin", 500, () => skinner.SetScar(2, true));
        var cold = System.Diagnostics.Stopwatch.StartNew();
        // The scene asked for dinos 1 and 63 only, so number 12 is a first request here.
        var fresh = DinoLibrary.Get(12);
        Console.WriteLine($"building one dino's skeleton data (cold, unpainted): {cold.Elapsed.TotalMilliseconds:0.0} ms");
        // Attachments can share a texture; Distinct keeps each one from being counted twice in the
        // byte total.
        var textures = fresh.Skins.SelectMany(k => k.Entries).Select(e => e.Attachment).OfType<RegionAttachment>()
            .Select(r => r.Sprite.texture).Distinct().ToList();
        // Restarted after the list is built, so that only the reading of Pixels is timed. That
        // read is what makes a lazy texture paint itself.
        cold.Restart();
        var bytes = textures.Sum(t => (long)t.Pixels.Length);
        Console.WriteLine($"painting every texture of that dino (all skins, {textures.Count} textures, {bytes / 1024} KiB): {cold.Elapsed.TotalMilliseconds:0.0} ms");
    }
}
