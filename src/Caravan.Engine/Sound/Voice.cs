namespace Caravan.Engine;

/// <summary>What the mixer knows of one source. All but the volume and the loop switch is under the mixer's lock.</summary>
internal sealed class Voice
{
    public volatile float Volume = 1;
    public volatile bool Loops;

    private short[] _samples = [];
    private int _channels;
    private double _step;
    private double _position;
    private float _gain;

    public void Start(SoundClip clip)
    {
        _samples = clip.Samples;
        _channels = clip.Channels;
        _step = (double)clip.SampleRate / SoundMixer.SampleRate;
        _position = 0;
        _gain = float.NaN;
    }

    /// <summary>Adds the next stretch to a stereo stream, and tells whether more is to come.</summary>
    public bool AddTo(Span<float> stereo)
    {
        int length = _samples.Length / _channels;
        int right = _channels - 1;
        bool loops = Loops;

        // A change of volume is spread over the stretch, since a jump is heard as a click.
        float wantedGain = Volume / -short.MinValue;
        float gain = float.IsNaN(_gain) ? wantedGain : _gain;
        float gainStep = (wantedGain - gain) / (stereo.Length / 2);
        _gain = wantedGain;

        for (int i = 0; i + 1 < stereo.Length; i += 2, _position += _step, gain += gainStep)
        {
            if (_position >= length)
            {
                if (!loops || length == 0)
                    return false;
                _position %= length;
            }
            int frame = (int)_position;
            float between = (float)(_position - frame);
            int from = frame * _channels;
            int to = frame + 1 < length ? from + _channels : loops ? 0 : from;
            stereo[i] += gain * float.Lerp(_samples[from], _samples[to], between);
            stereo[i + 1] += gain * float.Lerp(_samples[from + right], _samples[to + right], between);
        }
        return true;
    }
}
