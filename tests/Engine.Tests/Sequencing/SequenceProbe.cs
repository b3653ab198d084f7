/*
 * Turns the callbacks of the sequencing engine into lines of text that tests can compare with a
 * plain list. A test makes one SequenceProbe and passes it to its ProbeTrack, which hands it on to
 * its clips, their behaviours and the optional mixer, so all of them write to the same log in the
 * order they are called. Receiver stands apart and writes to whatever list it is given.
 */
using System.Globalization;
using Engine.Scene;
using Engine.Sequencing;

namespace Engine.Tests.Sequencing;

/// <summary>Clips, mixers and receivers that write what they hear into one shared log.</summary>
internal sealed class SequenceProbe
{
    public readonly List<string> Log = [];

    /// <summary>
    /// Copies before clearing; returning the list itself would hand the caller one that is emptied
    /// here and filled again later.
    /// </summary>
    public List<string> Take()
    {
        var copy = Log.ToList();
        Log.Clear();
        return copy;
    }

    /// <summary>
    /// Rounds to at most two decimals and drops trailing zeros, so 0.05 stays readable despite
    /// floating-point noise. The invariant culture keeps the decimal point on every machine.
    /// </summary>
    public static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    public sealed class ProbeTrack(SequenceProbe probe, bool withMixer = false) : Track
    {
        public ProbeClip Add(string name, double start, double duration, double blendIn = 0, double blendOut = 0) =>
            AddClip(new ProbeClip(probe) { DisplayName = name, Start = start, Duration = duration, BlendIn = blendIn, BlendOut = blendOut });

        /// <summary>
        /// Without a mixer the log holds no mix lines, so tests about clips alone need not expect
        /// them.
        /// </summary>
        public override TrackMixer? CreateMixer() => withMixer ? new ProbeMixer(probe) : null;
    }

    public sealed class ProbeClip(SequenceProbe probe) : Clip
    {
        /// <summary>
        /// Lets a test act from inside a clip's start, for instance to stop the director.
        /// </summary>
        public Action<SequenceDirector>? OnStart;

        public override ClipBehaviour CreateBehaviour() => new Behaviour(probe, this);

        private sealed class Behaviour(SequenceProbe probe, ProbeClip clip) : ClipBehaviour
        {
            public override void OnClipStart(in ClipFrame f)
            {
                probe.Log.Add($"{clip.DisplayName} start {F(f.LocalTime)}{(f.IsSeek ? " seek" : "")}");
                // Called after the line is logged, so the start is listed ahead of everything the
                // callback sets off.
                clip.OnStart?.Invoke(f.Director);
            }

            public override void OnClipFrame(in ClipFrame f) =>
                probe.Log.Add($"{clip.DisplayName} frame {F(f.LocalTime)}{(f.IsSeek ? " seek" : "")}");

            public override void OnClipStop(in ClipFrame f, ClipStopReason reason) => probe.Log.Add($"{clip.DisplayName} stop {reason}");

            public override void OnPause(in ClipFrame f) => probe.Log.Add($"{clip.DisplayName} pause");

            public override void OnResume(in ClipFrame f) => probe.Log.Add($"{clip.DisplayName} resume");

            public override void OnTeardown(object? binding) => probe.Log.Add($"{clip.DisplayName} teardown");
        }
    }

    public sealed class ProbeMixer(SequenceProbe probe) : TrackMixer
    {
        public override void OnFrame(SequenceDirector director, object? binding, ReadOnlySpan<MixerInput> inputs)
        {
            var parts = new List<string>();
            // The inputs are a span that cannot be kept after the call, so they are turned into
            // text here. Entries with weight 0 are written too.
            foreach (var input in inputs)
                parts.Add($"{input.Clip.DisplayName}={F(input.Weight)}");
            probe.Log.Add("mix " + string.Join(" ", parts));
        }

        public override void OnTeardown(object? binding) => probe.Log.Add("mixer teardown");
    }

    public sealed class Receiver : Component, IMarkerReceiver
    {
        /// <summary>
        /// May stay null, in which case markers are received and dropped.
        /// </summary>
        public List<string>? Log;

        public void OnMarker(SequenceDirector director, Marker marker) => Log?.Add($"{Name} hears {marker}");
    }
}
