/*
 * Adds one voice's next block to a shared stereo buffer, gliding its gain to a target and
 * resampling its clip by linear interpolation. Render clears the buffer, calls this for each
 * active voice and limits the sum, so samples are added rather than assigned. Position and gain
 * carry over to the next block in the voice; resetting it to default frees its slot.
 */
namespace Engine.Audio;

public sealed partial class AudioSystem
{
    private static void MixVoice(ref Voice v, Span<float> stereo, int frames)
    {
        var owner = v.Owner!;
        var clip = v.Clip!;
        var target = v.Releasing || v.Paused ? 0f : owner.EffectiveGain * v.VolumeScale;
        if (v.Gain == 0f && target == 0f && (v.Releasing || v.Paused))
        {
            if (v.Releasing)
                v = default;
            return;
        }

        // From gain 0.2 to 1 over 256 frames, each step is 0.003125; a shorter block arrives by
        // its own end.
        var ramp = v.Gain == target ? 0 : Math.Min(frames, RampFrames);
        var gainStep = ramp == 0 ? 0f : (target - v.Gain) / ramp;
        var increment = owner.Pitch * clip.SampleRate / (double)SampleRate;
        var loop = !v.OneShot && owner.Loop;
        var length = clip.Frames;
        var ready = clip.ReadyFrames;
        var samples = clip.Samples;
        var stereoClip = clip.Channels == 2;
        var position = v.Position;
        var gain = v.Gain;
        var fadingOut = v.Paused || v.Releasing;

        for (var i = 0; i < frames; i++)
        {
            if (fadingOut && i >= ramp)
                break; // faded to silence: a paused voice keeps its place from here
            if (position >= length)
            {
                if (!loop || length == 0)
                {
                    v.Finished = true;
                    break;
                }
                // Keeps the overshoot so loops stay in time: 1000.5 in a 1000-frame clip becomes
                // 0.5.
                position %= length;
            }
            var index = (int)position;
            var next = index + 1;
            if (ready < length && next >= ready)
                break; // the generator has not got here yet: hold the place, play silence
            // After the last frame, a loop blends towards frame 0, anything else towards silence.
            if (next >= length)
                next = loop ? 0 : -1;
            var frac = (float)(position - index);
            // The last ramp frame takes the target itself, so rounding cannot defeat the exact
            // zero test that frees a released voice.
            gain = i < ramp - 1 ? gain + gainStep : target;
            if (stereoClip)
            {
                var a = samples[index * 2];
                var b = next < 0 ? 0f : samples[next * 2];
                var c = samples[index * 2 + 1];
                var d = next < 0 ? 0f : samples[next * 2 + 1];
                stereo[i * 2] += (a + (b - a) * frac) * gain;
                stereo[i * 2 + 1] += (c + (d - c) * frac) * gain;
            }
            else
            {
                var a = samples[index];
                var b = next < 0 ? 0f : samples[next];
                var s = (a + (b - a) * frac) * gain;
                stereo[i * 2] += s;
                stereo[i * 2 + 1] += s;
            }
            position += increment;
        }

        v.Position = position;
        v.Gain = gain;
        if (v.Finished || (v.Releasing && v.Gain == 0f))
            v = default;
    }
}
