namespace Kivo.Engine;

/// <summary>
/// A sound by name with its length. Hosts that can play sound read <see cref="FilePath"/> (a file under
/// the resources folder) or <see cref="Samples"/>; everything else only needs the length.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private AudioClip(string name, float length, int frequency, int channels)
    {
        Name = name;
        Length = length;
        Frequency = frequency;
        Channels = channels;
    }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public int Frequency { get; }

    public int Channels { get; }

    public string? FilePath { get; private init; }

    /// <summary>Interleaved samples in -1..1 for clips made in code; null for clips read from a file.</summary>
    public float[]? Samples { get; private set; }

    /// <summary>A clip of silence of the given length, filled later with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (frequency <= 0 || channels <= 0 || lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive frequency and channel count.");
        return new AudioClip(name, (float)lengthSamples / frequency, frequency, channels) { Samples = new float[lengthSamples * channels] };
    }

    /// <summary>A clip played from a sound file; <paramref name="length"/> is its length in seconds.</summary>
    public static AudioClip FromFile(string name, string filePath, float length)
        => new(name, Math.Max(0f, length), 44100, 2) { FilePath = filePath };

    public bool SetData(float[] data, int offsetSamples)
    {
        if (Samples is null || data is null || offsetSamples < 0) return false;
        var count = Math.Min(data.Length, Samples.Length - offsetSamples * Channels);
        if (count <= 0) return false;
        Array.Copy(data, 0, Samples, offsetSamples * Channels, count);
        return true;
    }
}
