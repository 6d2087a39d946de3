/*
 * Carries plain on/off flags that the constructor sets together and that stay writable afterwards,
 * with no checks or change notice.
 */
namespace Mirelund.Game.Data;

/// <summary>The player's seven settings.</summary>
public class SettingsData
{
    public bool antiAliasing;
    public bool music;
    public bool sound;
    public bool shadows;
    public bool particles;
    public bool postProcessing;
    public bool fireflies;

    /// <summary>
    /// All parameters are bools, so swapped arguments still compile; keep the order or name them.
    /// </summary>
    public SettingsData(bool antiAliasing, bool music, bool sound, bool shadows, bool particles, bool postProcessing, bool fireflies)
    {
        this.antiAliasing = antiAliasing;
        this.music = music;
        this.sound = sound;
        this.shadows = shadows;
        this.particles = particles;
        this.postProcessing = postProcessing;
        this.fireflies = fireflies;
    }
}
