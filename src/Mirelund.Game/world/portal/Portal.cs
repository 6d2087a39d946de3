using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game.World.Portal;

/// <summary>The arch where new characters appear.</summary>
public class Portal : Behaviour
{
    /// <summary>Places a new worker at the portal and assigns it to <paramref name="goldmine"/>.</summary>
    public virtual void SpawnWorker(Goldmine goldmine, bool animate)
    {
        Log.Info($"No worker was spawned for \"{goldmine.SceneObject.Name}\": characters arrive with the world map.");
    }
}
