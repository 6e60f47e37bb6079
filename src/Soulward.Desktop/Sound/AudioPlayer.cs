using Raylib_cs;
using Soulward.Engine.Audio;
using Soulward.Engine.Services;

namespace Soulward.Desktop.Sound;

/// <summary>
/// Plays the engine's voices on the sound card. Each clip becomes one Raylib sound the first
/// time it plays; overlapping plays of a clip use aliases of it, so one-shots never cut each
/// other off. Volume and pitch follow the sources every frame; looping voices restart when
/// their sound runs out. Without a sound device the game runs on silently.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Playing> _playing = new();
    private readonly List<long> _ended = new();

    private AudioPlayer(bool ready) => Ready = ready;

    /// <summary>A device is open and sounds are heard.</summary>
    public bool Ready { get; }

    /// <summary>Opens the default sound device; when there is none, says so once in the log.</summary>
    public static AudioPlayer Open(ILog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new AudioPlayer(true);
        log.Write("No audio device found; the game runs without sound.", LogLevel.Notice);
        return new AudioPlayer(false);
    }

    /// <summary>Call once a frame, after the runtime has stepped.</summary>
    public void Update(AudioSystem audio)
    {
        if (!Ready) return;
        audio.ReportFinished = true;
        var finished = audio.FinishedVoiceIds;
        for (var i = 0; i < finished.Count; i++) Stop(finished[i]);
        audio.ClearFinished();

        var voices = audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (_playing.TryGetValue(voice.Id, out var playing))
            {
                Follow(ref playing, voice);
                if (!Raylib.IsSoundPlaying(playing.Sound))
                {
                    if (voice.Loop) Raylib.PlaySound(playing.Sound);
                }
                _playing[voice.Id] = playing;
                continue;
            }
            Start(voice);
        }
    }

    private void Start(AudioVoice voice)
    {
        if (!_clips.TryGetValue(voice.Clip, out var sounds))
        {
            var wav = WaveEncoder.Encode(voice.Clip.Data, voice.Clip.channels, voice.Clip.frequency);
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            sounds = new ClipSounds(sound);
            _clips[voice.Clip] = sounds;
        }
        var chosen = sounds.Rent();
        var playing = new Playing { Sound = chosen, Clip = voice.Clip, Volume = -1f, Pitch = -1f };
        Follow(ref playing, voice);
        Raylib.PlaySound(chosen);
        _playing[voice.Id] = playing;
    }

    private static void Follow(ref Playing playing, AudioVoice voice)
    {
        var volume = voice.Volume;
        if (volume != playing.Volume)
        {
            Raylib.SetSoundVolume(playing.Sound, volume);
            playing.Volume = volume;
        }
        var pitch = voice.Pitch;
        if (pitch != playing.Pitch)
        {
            Raylib.SetSoundPitch(playing.Sound, pitch);
            playing.Pitch = pitch;
        }
    }

    private void Stop(long id)
    {
        if (!_playing.Remove(id, out var playing)) return;
        Raylib.StopSound(playing.Sound);
        if (_clips.TryGetValue(playing.Clip, out var sounds)) sounds.Return(playing.Sound);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var id in _playing.Keys) _ended.Add(id);
        foreach (var id in _ended) Stop(id);
        foreach (var sounds in _clips.Values) sounds.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private struct Playing
    {
        public Raylib_cs.Sound Sound;
        public AudioClip Clip;
        public float Volume;
        public float Pitch;
    }

    /// <summary>A clip's sound and the aliases made for overlapping plays; free ones are reused.</summary>
    private sealed class ClipSounds(Raylib_cs.Sound original)
    {
        private readonly Stack<Raylib_cs.Sound> _free = new();
        private readonly List<Raylib_cs.Sound> _aliases = new();
        private bool _originalInUse;

        public Raylib_cs.Sound Rent()
        {
            if (!_originalInUse)
            {
                _originalInUse = true;
                return original;
            }
            if (_free.Count > 0) return _free.Pop();
            var alias = Raylib.LoadSoundAlias(original);
            _aliases.Add(alias);
            return alias;
        }

        public void Return(Raylib_cs.Sound sound)
        {
            if (sound.Stream.Buffer == original.Stream.Buffer) _originalInUse = false;
            else _free.Push(sound);
        }

        public void Unload()
        {
            foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(original);
        }
    }
}
