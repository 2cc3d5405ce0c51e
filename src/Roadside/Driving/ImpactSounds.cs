using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.State;

namespace Roadside.Driving;

/// <summary>
/// The van's knocks against the world, by the change of speed a physics step did not explain: a thump as loud as
/// the impact was hard, and a scrape while the van grinds along something at speed.
/// </summary>
public sealed class ImpactSounds : Component
{
    /// <summary>A change of velocity in one step above this, m/s, is a knock; the tyres and brakes never make one.</summary>
    public const float KnockAbove = 1.2f;
    /// <summary>A thump at full level from this change of velocity, m/s (a lamp post at 50 km/h).</summary>
    public const float FullKnock = 8f;
    private const float GrindAbove = 0.35f;
    public const string ScrapeName = "ScrapeSound";

    private RigidBody _body = null!;
    private AudioSource _scrape = null!;
    private Vector3 _velocity;
    private float _grind, _sinceKnock = 1;

    protected override void Awake()
    {
        _body = Object.GetComponent<RigidBody>() ?? throw new InvalidOperationException($"{nameof(ImpactSounds)} needs a body beside it.");
        var holder = Transform.Find(ScrapeName)?.Object ?? Object.CreateChild(ScrapeName);
        _scrape = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>();
        _scrape.Clip = GameSounds.Scrape;
        _scrape.Loop = true;
        _scrape.Bus = SoundMix.Effects;
        _scrape.Spatial = true;
        _scrape.NearDistance = 8f;
        _scrape.Fade = 0.06f;
    }

    protected override void FixedUpdate()
    {
        var velocity = _body.Velocity;
        var change = velocity - _velocity;
        _velocity = velocity;
        // What gravity did in the step is no knock.
        change.Y += 9.81f * Time.FixedDeltaTime;
        float size = change.Length();
        _sinceKnock += Time.FixedDeltaTime;
        if (size > KnockAbove && _sinceKnock > 0.12f)
        {
            _sinceKnock = 0;
            float level = Math.Clamp(size / FullKnock, 0.15f, 1f);
            Host.Audio.PlayOneShot(GameSounds.Thump, level, 1.1f - 0.3f * level, SoundMix.Effects, Transform.Position, near: 8f);
        }
        // Grinding: repeated small knocks while moving.
        bool grinding = size > GrindAbove && size <= KnockAbove && velocity.Length() > 2f;
        _grind = MathF.Max(0, _grind + (grinding ? 0.25f : -0.05f));
        _grind = MathF.Min(_grind, 1);
    }

    protected override void Update()
    {
        _scrape.Volume = _grind * 0.8f;
        if (_grind > 0.3f && !_scrape.IsPlaying) _scrape.Play();
        else if (_grind <= 0.01f && _scrape.IsPlaying) _scrape.Stop();
    }
}
