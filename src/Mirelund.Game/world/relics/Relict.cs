using Mirelund.Engine;

namespace Mirelund.Game.World.Relics;

/// <summary>A relic: lends a timed boost to one mine or witch circle.</summary>
public class Relict : Behaviour
{
}
