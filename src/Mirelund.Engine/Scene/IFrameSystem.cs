namespace Mirelund.Engine;

/// <summary>Something the frame loop drives once a frame after the late hooks (the tweens, the particles).</summary>
public interface IFrameSystem
{
    void Tick(GameTime time);
}
