/*
 * Turns a WAV file into mono floats at the rate the caller asks for. ReadMono loads the whole
 * file, Decode walks its chunks up to the data chunk and averages the channels, and Resample runs
 * when the two rates differ. A wrong header, another sample format or a missing data chunk ends in
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pelorin.Listening;

/// <summary>Reads 16-bit PCM WAV files as mono samples in [-1, 1] at the recording's rate.</summary>
public static class Wav
{
    /// <summary>The file's channels averaged, resampled linearly to <paramref name="rate"/>.</summary>
    public static float[] ReadMono(string path, int rate)
    {
        var (fileRate, samples) = Decode(File.ReadAllBytes(path), path);
        return fileRate == rate ? samples : Resample(samples, fileRate, rate);
    }

    private static (int Rate, float[] Samples) Decode(byte[] bytes, string path)
    {
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new InvalidDataException($"{path} is not a RIFF/WAVE file");
        int rate = 0, channels = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            // A size larger than what is left is cut to the bytes present, so a truncated data
            // chunk still gives its whole frames.
            var body = bytes.AsSpan(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1 || bits != 16 || channels < 1)
                    throw new InvalidDataException($"{path}: only 16-bit PCM is read here");
            }
            else if (id == "data")
            {
                // A rate of 0 means no format chunk came yet; channels would be 0 too and the
                // division below would fail.
                if (rate == 0)
                    throw new InvalidDataException($"{path}: data before its format");
                var frames = body.Length / (2 * channels);
                var mono = new float[frames];
                for (var i = 0; i < frames; i++)
                {
                    var sum = 0;
                    for (var c = 0; c < channels; c++)
                        sum += BinaryPrimitives.ReadInt16LittleEndian(body[((i * channels + c) * 2)..]);
                    // Stereo values 16384 and 0 give 16384 / 65536 = 0.25.
                    mono[i] = sum / (32768f * channels);
                }
                return (rate, mono);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    private static float[] Resample(float[] samples, int from, int to)
    {
        // The product needs a long: 2,880,000 samples times 44100 is far beyond an int.
        var n = (int)((long)samples.Length * to / from);
        var result = new float[n];
        var step = (double)from / to;
        for (var i = 0; i < n; i++)
        {
            var x = i * step;
            var j = (int)x;
            var f = (float)(x - j);
            var a = samples[Math.Min(j, samples.Length - 1)];
            // Past the last sample there is no neighbour, so the last one is held.
            var b = samples[Math.Min(j + 1, samples.Length - 1)];
            result[i] = a + (b - a) * f;
        }
        return result;
    }
}
