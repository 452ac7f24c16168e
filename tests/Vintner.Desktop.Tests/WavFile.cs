/*
 * Parses a WAV file into its format fields and 16-bit samples for the sound export tests. Read
 * checks the RIFF header, walks the chunks, takes what it needs from "fmt " and "data" and skips
 * the rest. Files that contradict themselves raise InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vintner.Desktop.Tests;

/// <summary>
/// A minimal reader of PCM WAV files, written apart from the game's writer so that a test reads what any player
/// would: the chunks are walked by their ids and sizes, not assumed at fixed places.
/// </summary>
internal sealed record WavFile(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// Samples holds the values of all channels together, so the length is divided by the channel
    /// count first: 88,200 samples in 2 channels at 44,100 Hz last 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Id(bytes, 0) != "RIFF" || Id(bytes, 8) != "WAVE")
            throw new InvalidDataException($"{path} is not a RIFF WAVE file.");
        // The RIFF size leaves out the 8 bytes of its own id and size field.
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != bytes.Length - 8)
            throw new InvalidDataException($"{path}: the RIFF size does not match the file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = Id(bytes, at);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            // A size that reaches past the end of the file makes AsSpan throw.
            var body = bytes.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // For 44,100 Hz, 1 channel and 16 bits the byte rate must be 88,200.
                if (byteRate != rate * channels * bits / 8)
                    throw new InvalidDataException($"{path}: the byte rate does not match the format.");
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
            }
            // Chunks are padded to an even length and the size leaves the pad byte out: a body of
            // 5 bytes moves the position by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        return new WavFile(format, channels, rate, bits, samples ?? throw new InvalidDataException($"{path} has no data chunk."));
    }

    private static string Id(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);
}
