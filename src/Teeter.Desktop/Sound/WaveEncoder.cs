/*
 * Builds the whole file in one array sized up front: a 44-byte header written field by field at
 * fixed offsets, then each sample, in the clip's order, as a little-endian 16-bit integer.
 */
using System.Buffers.Binary;
using Teeter.Engine;

namespace Teeter.Desktop.Sound;

/// <summary>Turns a clip's float samples into a 16-bit PCM WAV file in memory, the form the audio library loads.</summary>
internal static class WaveEncoder
{
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Data;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the eight bytes of the RIFF tag and the size field itself: 100
        // samples give 200 data bytes and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var pcm = span[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp passes NaN through, so NaN is turned into silence first; the clamp then keeps
            // the scaled value between -32767 and 32767, which fits a short.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)Math.Round(s * short.MaxValue));
        }
        return bytes;
    }
}
