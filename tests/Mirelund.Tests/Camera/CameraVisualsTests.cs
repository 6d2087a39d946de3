/*
 * The culling mask of the real camera is checked for the four pairs of requested state and user
 * setting: the particle bit is set only if both are true.
 */
using Mirelund.Game.Camera;
using Mirelund.Game.Data;

namespace Mirelund.Tests.Camera;

public sealed class CameraVisualsTests : IDisposable
{
    private const int PARTICLE_BIT = 0x800;

    private readonly CameraGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void The_particle_layer_is_drawn_only_when_asked_and_the_setting_is_on(bool state, bool setting, bool drawn)
    {
        var visuals = game.Camera.GetComponent<CameraVisualsController>()!;
        var camera = game.Camera.GetCamera();
        DataManager.GetData().settingsData.particles = setting;

        foreach (int others in new[] { 0, ~PARTICLE_BIT })
        {
            // The bit starts out opposite to the expected result, so a call that did nothing would
            // fail, and the other bits must survive unchanged.
            camera.CullingMask = others | (drawn ? 0 : PARTICLE_BIT);
            visuals.SetParticleLayer(state);
            Assert.Equal(others | (drawn ? PARTICLE_BIT : 0), camera.CullingMask);
        }
    }
}
