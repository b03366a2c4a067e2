namespace Engine.Audio;

/// <summary>
/// Mixes the music: the current loop fades in over the catalogue's crossfade while the one before
/// fades out, and the whole ducks while asked to. Loops are rendered the first time they play and
/// kept. <see cref="Advance"/> moves the fades by frame time; <see cref="Mix"/> writes the next
/// samples, gliding the gain over each block so that fades do not click. Allocates nothing once a
/// loop has been rendered.
/// </summary>
public sealed class MusicMixer(MusicCatalog catalog)
{
    private readonly Dictionary<string, float[]> _rendered = new(StringComparer.Ordinal);
    private Voice _current = new();
    private Voice _previous = new();
    private bool _ducked;
    private float _duck = 1f;

    /// <summary>The loop playing or fading in; null when the music is off or fading out.</summary>
    public string? Current => _current.Name;

    public void Play(string? loop)
    {
        if (loop == _current.Name) return;
        if (loop is not null && loop == _previous.Name)
        {
            (_current, _previous) = (_previous, _current);
            return;
        }

        float[]? samples = loop is null ? null : Rendered(loop);
        (_current, _previous) = (_previous, _current);
        _current.Start(loop, samples);
    }

    public void Duck(bool ducked) => _ducked = ducked;

    public void Advance(float seconds)
    {
        float fade = seconds / catalog.crossfadeSeconds;
        _current.Level = Math.Min(1f, _current.Level + fade);
        _previous.Level = Math.Max(0f, _previous.Level - fade);
        if (_previous.Level == 0f && _previous.Gain == 0f) _previous.Start(null, null);
        float target = _ducked ? catalog.duckedVolume : 1f;
        float duckStep = seconds * (1f - catalog.duckedVolume) / catalog.duckSeconds;
        _duck = _duck < target ? Math.Min(target, _duck + duckStep) : Math.Max(target, _duck - duckStep);
    }

    /// <summary>Writes the next <paramref name="output"/>.Length samples of the music (before the volume channels).</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        _current.MixInto(output, _current.Level * _duck);
        _previous.MixInto(output, _previous.Level * _duck);
    }

    private float[] Rendered(string loop)
    {
        if (!_rendered.TryGetValue(loop, out float[]? samples))
        {
            samples = MusicSynth.Render(catalog.Require(loop));
            _rendered[loop] = samples;
        }

        return samples;
    }

    private sealed class Voice
    {
        private float[]? _samples;
        private int _position;

        public string? Name { get; private set; }

        public float Level { get; set; }

        /// <summary>The gain the last block ended on.</summary>
        public float Gain { get; private set; }

        public void Start(string? name, float[]? samples)
        {
            Name = name;
            _samples = samples;
            _position = 0;
            Level = 0f;
            Gain = 0f;
        }

        public void MixInto(Span<float> output, float target)
        {
            if (_samples is null) return;
            float step = (target - Gain) / output.Length;
            for (int i = 0; i < output.Length; i++)
            {
                output[i] += _samples[_position] * (Gain + step * (i + 1));
                if (++_position == _samples.Length) _position = 0;
            }

            Gain = target;
        }
    }
}
