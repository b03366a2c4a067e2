namespace Engine.Audio;

/// <summary>Reads the step tokens of a <see cref="MusicTrack"/>.</summary>
internal static class MusicNotes
{
    public const string HOLD = "-";
    public const string REST = ".";

    private static readonly int[] _semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static string[] Steps(string notes) => notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The frequency of a note name such as "A4" (440 Hz), "C#5" or "Eb3"; false for anything else.</summary>
    public static bool TryFrequency(string token, out float frequency)
    {
        frequency = 0f;
        if (token.Length < 2 || token[0] is < 'A' or > 'G') return false;
        int semitone = _semitones[token[0] - 'A'];
        int at = 1;
        if (token[at] is '#' or 'b')
        {
            semitone += token[at] == '#' ? 1 : -1;
            at++;
        }

        if (at != token.Length - 1 || !char.IsAsciiDigit(token[at])) return false;
        int midi = 12 * (token[at] - '0' + 1) + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
