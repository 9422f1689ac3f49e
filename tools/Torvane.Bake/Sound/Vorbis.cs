/*
 * Turns channels of float samples into the bytes of an Ogg Vorbis file by piping them through an
 * oggenc process, without temporary files. Encode starts the process, collects its output in the
 * background while it writes the samples, and then checks the exit code.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Torvane.Bake.Sound;

/// <summary>Encodes samples as Ogg Vorbis with oggenc.</summary>
internal static class Vorbis
{
    private const string Encoder = "oggenc";

    /// <param name="quality">From 0 to 10.</param>
    public static byte[] Encode(float[][] channels, int quality)
    {
        // The stream's serial number is random unless given, and would change the bytes of every bake.
        using var encoder = Start(
            $"--quiet --raw --raw-chan {channels.Length} --raw-rate {Signal.Rate} --serial 1 --quality {quality} -"
        );
        using var encoded = new MemoryStream();
        // Reading has to begin before writing: with nobody emptying the output pipe, the encoder
        // could block on it, stop taking input, and leave both sides waiting.
        var reading = encoder.StandardOutput.BaseStream.CopyToAsync(encoded);

        // Disposing the writer flushes it and closes the encoder's input, which is how the encoder
        // learns that the sound has ended.
        using (var input = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            // Raw input is interleaved: the first sample of each channel, then the second. The
            // first channel sets the length, and a sample of 1 becomes 32767.
            for (var i = 0; i < channels[0].Length; i++)
                foreach (var channel in channels)
                    input.Write((short)Math.Round(channel[i] * short.MaxValue));
        }

        reading.GetAwaiter().GetResult();
        encoder.WaitForExit();
        return encoder.ExitCode == 0
            ? encoded.ToArray()
            : throw new BakeException(Encoder, $"it ended with code {encoder.ExitCode}");
    }

    private static Process Start(string arguments)
    {
        var process = new Process
        {
            StartInfo = new(Encoder, arguments)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            },
        };
        try
        {
            process.Start();
            return process;
        }
        catch (Win32Exception fault)
        {
            process.Dispose();
            throw new BakeException(Encoder, "it could not be started; install vorbis-tools", fault);
        }
    }
}
