/*
 * Selects whether SirenLights flashes its lamps; any value but On keeps them dark.
 */
namespace Roadside.Vehicles;

public enum SirenMode
{
    Off = 0,
    On = 1,
}
