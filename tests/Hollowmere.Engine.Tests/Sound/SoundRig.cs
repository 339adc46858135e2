using System.Text;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Sound;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Platform;
using PlatformServices = Hollowmere.Toolkit.Platform.Platform;

namespace Hollowmere.Engine.Tests.Sound;

/// <summary>Writes the smallest playable WAV: a 44-byte header and a few 16-bit mono samples.</summary>
internal static class TinyWav
{
    public static void Write(string path, int samples = 8)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        var dataBytes = samples * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(8000);
        w.Write(8000 * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (var i = 0; i < samples; i++) w.Write((short)(i * 1000));
    }
}

/// <summary>An audio backend that records what it loads and plays; it decodes only files that start like a WAV.</summary>
internal sealed class FakeAudio : IAudioBackend
{
    public sealed record Clip(string Name, bool Stream) : IAudioClip
    {
        public float Length => 1f;
    }

    public sealed class Voice(Clip clip, float volume, bool loop, float loopStart) : IAudioVoice
    {
        public Clip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float LoopStart { get; } = loopStart;
        public float Volume { get; set; } = volume;
        public bool IsPlaying { get; private set; } = true;
        public bool Stopped { get; private set; }

        public void Stop()
        {
            IsPlaying = false;
            Stopped = true;
        }

        /// <summary>The clip played to its end by itself.</summary>
        public void Finish() => IsPlaying = false;
    }

    public List<Clip> Loads { get; } = new();
    public List<Voice> Voices { get; } = new();

    public bool IsAvailable => true;

    public IAudioClip? Load(string name, Func<Stream> open, bool stream)
    {
        using var s = open();
        var head = new byte[4];
        var read = s.Read(head);
        if (read < 4 || Encoding.ASCII.GetString(head) != "RIFF") return null;
        var clip = new Clip(name, stream);
        Loads.Add(clip);
        return clip;
    }

    public IAudioVoice Play(IAudioClip clip, float volume, bool loop, float loopStart = 0f)
    {
        var voice = new Voice((Clip)clip, volume, loop, loopStart);
        Voices.Add(voice);
        return voice;
    }

    public void Update() { }

    public Voice Last => Voices[^1];

    public Voice Of(string name) => Voices.Last(v => v.Clip.Name == name);
}

/// <summary>
/// A headless world with a content folder of tiny sounds, the recording backend and a sound manager on an
/// engine object. Every volume setting starts at 1 so a test sets only the ones it looks at.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public const string BgmA = "Sound/BGM/a.wav";
    public const string BgmB = "Sound/BGM/b.wav";
    public const string Rain = "Sound/Ambience/rain.wav";
    public const string Wind = "Sound/Ambience/wind.wav";
    public const string Click = "Sound/SE/click.wav";
    public const string Door = "Sound/SE/door.wav";
    public const string Line1 = "Sound/Voice/line1.wav";
    public const string Line2 = "Sound/Voice/line2.wav";
    public const string Broken = "Sound/SE/broken.wav";

    public SoundRig()
    {
        Folder = Directory.CreateTempSubdirectory("hollowmere-sound-").FullName;
        Root = Path.Combine(Folder, "content");
        foreach (var file in new[] { BgmA, BgmB, Rain, Wind, Click, Door, Line1, Line2 })
            TinyWav.Write(Path.Combine(Root, file));
        File.WriteAllBytes(Path.Combine(Root, Broken), [1, 2, 3, 4, 5, 6, 7, 8]);
        // A real sound beside the content folder, so a refused path is refused and not merely missing.
        TinyWav.Write(Path.Combine(Folder, "outside.wav"));

        Host = new HeadlessHost(Root, customize: p => new PlatformServices { ContentRoot = p.ContentRoot, DataDir = p.DataDir, Audio = Audio });
        Engine = World.Build(() => new SceneObject(World, "Engine"));
        Sound = Engine.AddComponent<AdvSoundManager>();
        Config = new EngineConfigData(["Aria", "Bren"])
        {
            SoundMasterVolume = 1f, BgmVolume = 1f, SeVolume = 1f, AmbienceVolume = 1f, VoiceVolume = 1f,
        };
        Sound.Config = Config;
        Host.Frame();
    }

    public string Folder { get; }
    public string Root { get; }
    public FakeAudio Audio { get; } = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SceneObject Engine { get; }
    public AdvSoundManager Sound { get; }
    public EngineConfigData Config { get; }

    public string OutsideFile => Path.Combine(Folder, "outside.wav");

    public int ErrorsNaming(string text) =>
        World.Log.Captured.Count(l => l.Level == LogLevel.Error && l.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
