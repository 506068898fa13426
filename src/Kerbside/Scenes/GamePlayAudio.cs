/*
 * Creates the level's audio sources under one object and stores them in the manager's fields. Each
 * clip gets a child and source of its own, so one can play or stop without touching another.
 * Looped sources suit sounds that last, such as music, indicator and reverse beeper; horns, click
 * and engine start run once.
 */
using Kerbside.City;
using Kerbside.Cockpit;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The level's sound sources: two music tracks, three horns, click, engine start, indicator, reverse beeper.</summary>
internal static class GamePlayAudio
{
    public static void Build(Scene scene, Gamemanger manager)
    {
        var sounds = SoundBank.Shared;
        var audio = scene.Create("Audio");
        manager.music1 = Source(audio, "music1", sounds.DrivingMusic1, loop: true);
        manager.music2 = Source(audio, "music2", sounds.DrivingMusic2, loop: true);
        manager.horn1 = Source(audio, "horn1", sounds.Horn1, loop: false);
        manager.horn2 = Source(audio, "horn2", sounds.Horn2, loop: false);
        manager.horn3 = Source(audio, "horn3", sounds.Horn3, loop: false);
        manager.click = Source(audio, "click", sounds.ButtonClick, loop: false);
        manager.start = Source(audio, "start", sounds.EngineStart, loop: false);
        manager.indicator = Source(audio, "indicator", sounds.IndicatorTick, loop: true);
        manager.reverse = Source(audio, "reverse", sounds.ReverseBeeper, loop: true);
        // Takes the beeper from the manager, so manager.reverse has to be assigned before this.
        audio.AddComponent<ReverseSound>(r => r.Source = manager.reverse);
        // Sounds while shown: a knocked-down prop shows it for a moment.
        var pole = audio.CreateChild("PoleSound");
        // Activating the object is what plays the clip, so it must be hidden again before a later
        // knock can sound.
        pole.AddComponent<AudioSource>(a => { a.Clip = sounds.PoleFall; a.PlayOnEnable = true; });
        pole.SetActive(false);
        manager.PoleSound = pole;
    }

    /// <summary>
    /// Sets only the clip and loop flag; nothing here starts playback.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string name, AudioClip clip, bool loop) =>
        parent.CreateChild(name).AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = loop;
        });
}
