using Roadside.Platform.Hosting;
using Roadside.Platform.Input;

namespace Roadside.Vehicles;

public static class VehicleActionReader
{
    extension(GameHost host)
    {
        /// <summary>The vehicle actions as the host's game binds them.</summary>
        public IActionReader<VehicleAction> VehicleActions => host.Services.Get<IActionReader<VehicleAction>>();
    }
}
