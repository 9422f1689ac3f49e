/*
 * Runs the oggdec program on a baked file, reads the raw 16-bit samples from its standard output
 * and splits them into one array of floats for each channel.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Torvane.Bake.Tests;

/// <summary>A baked sound, decoded again with oggdec.</summary>
public static class Recording
{
    public static float[][] Decode(string file, int channels = 1)
    {
        using var decoder = Process.Start(
            new ProcessStartInfo("oggdec", ["--quiet", "--raw", "--output", "-", file])
            {
                RedirectStandardOutput = true,
            }
        );
        Assert.NotNull(decoder);
        using var bytes = new MemoryStream();
        // Returns only when the decoder closes its output, so the whole sound is in memory before
        // the samples are cast.
        decoder.StandardOutput.BaseStream.CopyTo(bytes);

        var samples = MemoryMarshal.Cast<byte, short>(bytes.ToArray());
        var decoded = new float[channels][];
        for (var channel = 0; channel < channels; channel++)
        {
            decoded[channel] = new float[samples.Length / channels];
            // Samples of the channels alternate: in stereo, sample 3 of channel 1 is at 3 * 2 + 1
            // = 7. Dividing by 32768 maps -32768 to -1.
            for (var i = 0; i < decoded[channel].Length; i++)
                decoded[channel][i] = samples[i * channels + channel] / 32768f;
        }
        return decoded;
    }
}
