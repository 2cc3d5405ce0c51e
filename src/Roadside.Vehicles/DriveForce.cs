namespace Roadside.Vehicles;

/// <summary>What the drivetrain asks of the tyres in one step.</summary>
internal readonly record struct DriveForce(float Force, float Brake, bool Handbrake, float EngineBraking);
