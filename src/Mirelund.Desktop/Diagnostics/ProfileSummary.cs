using System.Globalization;
using System.Text;

namespace Mirelund.Desktop.Diagnostics;

/// <summary>The profiler's figures over a run: frame times, the process's CPU time per frame, and each pass's mean
/// time and draw calls.</summary>
internal sealed record ProfileSummary(int Frames, double MeanMs, double MedianMs, double P95Ms, double CpuMs, double[] PassMs, double[] PassDraws)
{
    /// <summary>One log line; the bench script reads its "key=value" pairs.</summary>
    public string ToLogLine()
    {
        var text = new StringBuilder(256);
        var invariant = CultureInfo.InvariantCulture;
        text.Append(invariant, $"profile summary: frames={Frames} mean={MeanMs:F2} median={MedianMs:F2} p95={P95Ms:F2} cpu={CpuMs:F2}");
        double draws = 0;
        for (int i = 0; i < PassMs.Length; i++)
        {
            text.Append(invariant, $" {((ProfilePass)i).ToString().ToLowerInvariant()}={PassMs[i]:F2}");
            draws += PassDraws[i];
        }

        text.Append(invariant, $" draws={draws:F0} shadowdraws={PassDraws[(int)ProfilePass.Shadows]:F0}");
        return text.ToString();
    }
}
