using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>The van's door, heard where the van is: it opens as the driver gets out and shuts behind one getting in.</summary>
public sealed class DoorSounds : Component
{
    private EnterExitVehicle? _seat;
    private bool _occupied;

    protected override void Start()
    {
        _seat = Object.GetComponentInChildren<EnterExitVehicle>();
        _occupied = _seat?.Driver is not null;
    }

    protected override void Update()
    {
        bool occupied = _seat?.Driver is not null;
        if (occupied == _occupied) return;
        _occupied = occupied;
        Host.Audio.PlayOneShot(occupied ? GameSounds.DoorShut : GameSounds.DoorOpen, 0.8f, bus: SoundMix.Effects, at: Transform.Position, near: 8f);
    }
}
