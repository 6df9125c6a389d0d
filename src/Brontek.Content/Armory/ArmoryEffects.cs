/*
 * Plays the armory's visual effects in step with the dino's animation events. Start builds one
 * reusable object per effect and subscribes OnEvent to the skeleton's animation state; OnEvent
 * reads the mode and motion from the animation's name and starts the matching effect, with Hit
 * choosing among the attacks. At turns a bone into a world position, and Restart clears old tweens
 * so that a sprite can be replayed. The aura is driven by the controller's mode in Update instead
 * of by events.
 */
using Brontek.Content.Art;
using Brontek.Content.Dinos;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;
using Event = Brontek.Engine.Skeletal.Event;

namespace Brontek.Content.Armory;

/// <summary>
/// What the armory dino's motions throw into the hangar, keyed to the events its animations
/// already carry: sparks where a bite or a whip lands, dust under its steps and its rush, the
/// blast's beam, the stomp's shock wave and the burst of a transformation.
/// </summary>
internal sealed class ArmoryEffects : MonoBehaviour
{
    /// <summary>
    /// In world units: Beam divides it by the sprite's width to get the scale, so the length
    /// ignores the dino's size, unlike the thickness.
    /// </summary>
    public const float BeamLength = 17f;
    /// <summary>
    /// Seconds before the fade, counted from the same moment as the 0.18 s growth, so the beam
    /// stands at full length for about 0.37 s.
    /// </summary>
    public const float BeamHold = 0.55f;
    public const float BeamThickness = 1.7f;
    public const float AuraPulse = 1.2f;
    public const float WaveTravel = MotionController.MOVEOUT_DISTANCE;

    private static readonly Color NormalGlow = Palette.Cyan;
    private static readonly Color ArousalGlow = Color.FromHex("#ff6a8a");

    /// <summary>
    /// Must be assigned before Start, which reads the skeleton through it.
    /// </summary>
    public MotionController mc = null!;

    private ParticleSystem sparks = null!;
    private ParticleSystem dust = null!;
    private SpriteRenderer beam = null!;
    private SpriteRenderer wave = null!;
    private SpriteRenderer ring = null!;
    private SpriteRenderer flash = null!;
    private SpriteRenderer aura = null!;
    /// <summary>
    /// The state OnEvent was attached to, kept so that OnDestroy detaches from that same object. If
    /// it is null after Start, no event effect plays.
    /// </summary>
    private AnimationState? subscribed;

    protected override void Start()
    {
        sparks = Particles("Sparks", ArmoryArt.Spark.Value, 30, 4);
        sparks.startSpeed = new FloatRange(2.5f, 6f);
        sparks.startSize = new FloatRange(0.16f, 0.36f);
        sparks.gravity = new Vector2(0, -6f);
        dust = Particles("Dust", ArmoryArt.Dust.Value, 10, -1);
        dust.startSpeed = new FloatRange(0.4f, 1.4f);
        dust.startSize = new FloatRange(0.5f, 0.9f);
        dust.direction = 90;
        dust.spread = 120;
        dust.endSizeScale = 2f;
        dust.startColor = Palette.SteelLight.WithAlpha(0.55f);
        dust.endColor = Palette.SteelLight.WithAlpha(0);
        beam = Sprite("Beam", ArmoryArt.Beam.Value, 3);
        wave = Sprite("Wave", ArmoryArt.Wave.Value, 3);
        ring = Sprite("Ring", ArmoryArt.Ring.Value, 3);
        flash = Sprite("Flash", ArmoryArt.Flash.Value, -1);
        aura = Sprite("Aura", ArmoryArt.Aura.Value, -1);
        // Parented without keeping its world placement, so the aura moves and scales with the
        // dino; the other effects are placed in world space as they play.
        aura.transform.SetParent(mc.sk.transform, false);
        aura.color = ArousalGlow;
        subscribed = mc.sk.AnimationState;
        if (subscribed is not null)
        {
            subscribed.Event += OnEvent;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.Event -= OnEvent;
        }
    }

    private void OnEvent(TrackEntry entry, Event e)
    {
        var name = entry.Animation.Name;
        var arousal = name.StartsWith(MotionNames.ArousalPrefix, StringComparison.Ordinal);
        var glow = arousal ? ArousalGlow : NormalGlow;
        // Cuts the prefix so that the rest can be compared with the skill names. The normal
        // prefix's length serves both modes, so this relies on the two prefixes being equally
        // long. Math.Min keeps a shorter name from throwing.
        var motion = name[Math.Min(name.Length, MotionNames.NormalPrefix.Length)..];
        switch (e.Name)
        {
            case DinoSoundEvents.Step:
                Burst(dust, At("footF", 0, 0.05f), 3, Palette.SteelLight.WithAlpha(0.45f));
                break;
            case MotionController.MOVEEVENTSTART or MotionController.MOVEEVENTSTARTWITHOFFSET:
                Burst(dust, At("footB", 0, 0.05f), 10, Palette.SteelLight.WithAlpha(0.6f));
                break;
            case DinoSoundEvents.Laser:
                Beam(glow);
                break;
            case DinoSoundEvents.Trans:
                // The name carries the mode being left, so the colours swap: a change that starts
                // in arousal mode glows in the normal colour.
                Ring(At("chest", 0, 0), arousal ? NormalGlow : ArousalGlow);
                Flash(At("chest", 0, 0), arousal ? NormalGlow : ArousalGlow);
                Burst(sparks, At("chest", 0, 0), 40, arousal ? NormalGlow : ArousalGlow);
                break;
            case MotionNames.HitEvent:
                Hit(motion, glow);
                break;
        }
    }

    /// <summary>
    /// Places the impact at the body part that strikes. A hit event in a motion without a case here
    /// draws nothing.
    /// </summary>
    private void Hit(string motion, Color glow)
    {
        switch (motion)
        {
            case ArmorySkills.Bite:
                Burst(sparks, At("jaw", 0.5f, 0), 24, glow);
                break;
            case ArmorySkills.TailWhip:
                Burst(sparks, At("tail3", 0.6f, 0), 24, glow);
                break;
            case ArmorySkills.Charge:
                Burst(sparks, At("head", 0.9f, 0), 30, glow);
                Ring(At("head", 0.9f, 0), glow);
                break;
            case ArmorySkills.Stomp:
                Burst(dust, At("footF", 0, 0.05f), 14, Palette.SteelLight.WithAlpha(0.7f));
                Wave(glow);
                break;
        }
    }

    /// <summary>A point on a bone in world space, <paramref name="ahead"/> units further in the facing direction.</summary>
    private Vector2 At(string bone, float ahead, float up)
    {
        var sk = mc.sk;
        var b = sk.Skeleton?.FindBone(bone);
        // Without a skeleton or a bone of that name, the skeleton object's own position is used,
        // so a wrong name misplaces the effect without an error.
        var p = b is null ? (Vector2)sk.transform.position : sk.SkeletonToWorld.Apply(b.WorldX, b.WorldY);
        var s = sk.transform.localScale.x;
        // Offsets grow with the dino: 0.5 ahead at scale 2 is 1 world unit. The sign comes from
        // Facing, so the x scale is expected to be positive.
        return new Vector2(p.x + (Facing * ahead * s), p.y + (up * s));
    }

    private float Facing => mc.direction ? 1 : -1;

    /// <summary>
    /// One system serves several events, so position, count and colours are set anew before each
    /// Play, replacing the values given in Start.
    /// </summary>
    private static void Burst(ParticleSystem p, Vector2 at, int count, Color colour)
    {
        p.transform.position = new Vector3(at.x, at.y, 0);
        p.burstCount = count;
        p.startColor = colour;
        p.endColor = colour.WithAlpha(0);
        p.Play();
    }

    private void Beam(Color glow)
    {
        var from = At("jaw", 0.3f, 0);
        var s = mc.sk.transform.localScale.x;
        var full = BeamLength / ArmoryArt.Beam.Value.LocalBounds.width;
        Restart(beam, from, glow);
        beam.transform.localScale = new Vector3(0, s * BeamThickness, 1);
        beam.transform.ScaleTo(new Vector3(Facing * full, s * BeamThickness, 1), 0.18f).SetEase(Ease.OutCubic);
        beam.FadeTo(0, 0.3f).SetDelay(BeamHold).OnComplete(() => beam.gameObject.SetActive(false));
    }

    private void Wave(Color glow)
    {
        var from = At("footF", 0.8f, 0);
        var s = mc.sk.transform.localScale.x;
        Restart(wave, from, glow);
        wave.transform.localScale = new Vector3(Facing * s * 0.6f, s * 0.6f, 1);
        wave.transform.ScaleTo(new Vector3(Facing * s * 1.3f, s * 1.3f, 1), MotionController.TWEENDURATION);
        // Covers the controller's move-out distance, scaled by the dino's size, in the
        // controller's tween time; the fade begins after 70% of it.
        wave.transform.MoveXTo(from.x + (Facing * WaveTravel * s), MotionController.TWEENDURATION).SetEase(Ease.OutQuad);
        wave.FadeTo(0, 0.4f).SetDelay(MotionController.TWEENDURATION * 0.7f).OnComplete(() => wave.gameObject.SetActive(false));
    }

    /// <summary>The arousal aura glows under the dino while the mode lasts, pulsing; it goes as the dino turns back.</summary>
    protected override void Update()
    {
        var shown = mc.mode == MotionController.MODEAROUSAL && !mc.trans;
        if (aura.gameObject.activeSelf != shown)
        {
            aura.gameObject.SetActive(shown);
        }
        if (shown)
        {
            // k swings between 0 and 1, so the alpha runs from 0.55 to 1. With a period of 1.2 s
            // it peaks at 0.3 s and is lowest at 0.9 s.
            var k = 0.5f + (0.5f * MathF.Sin(Time.time * MathF.PI * 2 / AuraPulse));
            aura.color = ArousalGlow.WithAlpha(0.55f + (0.45f * k));
        }
    }

    private void Flash(Vector2 at, Color glow)
    {
        Restart(flash, at, glow);
        flash.transform.localScale = new Vector3(2, 2, 1);
        flash.transform.ScaleTo(7f, 0.5f).SetEase(Ease.OutCubic);
        flash.FadeTo(0, 0.9f).SetEase(Ease.InQuad).OnComplete(() => flash.gameObject.SetActive(false));
    }

    private void Ring(Vector2 at, Color glow)
    {
        Restart(ring, at, glow);
        ring.transform.localScale = new Vector3(0.4f, 0.4f, 1);
        ring.transform.ScaleTo(4.5f, 0.6f).SetEase(Ease.OutCubic);
        ring.FadeTo(0, 0.6f).SetEase(Ease.InQuad).OnComplete(() => ring.gameObject.SetActive(false));
    }

    private static void Restart(SpriteRenderer r, Vector2 at, Color glow)
    {
        // Fades run on the renderer, moves and scaling on its transform, so both are cleared. A
        // fade left from the last play would otherwise finish during the new one and switch the
        // object off. Setting the colour restores the alpha that the fade lowered; callers set the
        // scale after this call.
        Tween.KillTweensOf(r);
        Tween.KillTweensOf(r.transform);
        r.gameObject.SetActive(true);
        r.color = glow;
        r.transform.position = new Vector3(at.x, at.y, 0);
    }

    private static ParticleSystem Particles(string name, Sprite sprite, int count, int order)
    {
        var p = new GameObject(name).AddComponent<ParticleSystem>();
        p.worldSpace = true;
        p.playOnAwake = false;
        p.duration = 0.1f;
        p.burstCount = count;
        p.maxParticles = 120;
        p.startLifetime = new FloatRange(0.35f, 0.8f);
        p.rotationSpeed = new FloatRange(-240, 240);
        p.drag = 2f;
        p.endSizeScale = 0.4f;
        p.sprite = sprite;
        p.sortingOrder = order;
        return p;
    }

    /// <summary>
    /// Starts inactive: Restart switches the event effects on, Update the aura.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Sprite sprite, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        r.gameObject.SetActive(false);
        return r;
    }
}
