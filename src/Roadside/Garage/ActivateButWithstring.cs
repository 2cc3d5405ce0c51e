namespace Roadside.Garage;

/// <summary>The police panel's start-up on its own, with the same keys and objects as <see cref="CheckPolice"/>.</summary>
public sealed class ActivateButWithstring : PoliceKeys;
