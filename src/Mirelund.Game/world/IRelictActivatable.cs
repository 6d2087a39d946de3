using Mirelund.Game.World.Relics;

namespace Mirelund.Game.World;

/// <summary>A building that a relic can boost.</summary>
public interface IRelictActivatable
{
    /// <summary>The relic starts (given) or stops (null) boosting this building.</summary>
    void SetRelict(Relict? relict);

    /// <summary>The building's kind index.</summary>
    int GetIndex();
}
