using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>A step every half stride the person walks, heard where the feet are; none while the person sits in the van.</summary>
public sealed class Footsteps : Component
{
    public float StepLength = 0.7f;

    private Vector3 _last;
    private float _walked;
    private bool _left;

    private EnterExitPlayer? _person;

    protected override void Start()
    {
        _person = Object.GetComponent<EnterExitPlayer>();
        _last = Transform.Position;
    }

    protected override void Update()
    {
        var here = Transform.Position;
        var moved = here - _last;
        _last = here;
        if (_person?.InVehicle == true) return;
        float step = new Vector2(moved.X, moved.Z).Length();
        // A jump across the map is a reset or a seat change, not a walk.
        if (step > 2f) return;
        _walked += step;
        if (_walked < StepLength) return;
        _walked -= StepLength;
        _left = !_left;
        Host.Audio.PlayOneShot(GameSounds.Footstep, 0.55f, _left ? 1f : 0.92f, SoundMix.Effects, here, near: 4f, far: 60f);
    }
}
