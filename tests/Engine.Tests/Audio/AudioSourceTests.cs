/*
 * Checks AudioSource and AudioListener from two sides. Tests that care what is sent use Recorded,
 * whose device logs each call, and compare the log. Tests that care about time use a plain
 * GameLoop, whose default device counts playback itself, and read isPlaying and time. Play, Stop
 * and Pause reach the device at once, while changes to volume, pitch and the listener wait for the
 * next frame. Frames last 0.125 s, so the usual half-second clip takes four at pitch 1.
 */
using Throttlebrawl.Engine.Audio;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Tests.Audio;

/// <summary>
/// AudioListener is static and a new GameLoop resets it, so these tests must not run alongside
/// others that use a game. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("game")]
public class AudioSourceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames land exactly on the ends of
    /// clips.
    /// </summary>
    private const double Frame = 0.125;

    /// <summary>Half a second of silence at 8 kHz: a clip whose length the frames divide exactly.</summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) => AudioClip.Create(name, new float[(int)(8000 * seconds)], 8000);

    private static (GameLoop Loop, RecordingAudioBackend Device, AudioSource Source) Recorded()
    {
        var device = new RecordingAudioBackend();
        var loop = new GameLoop(new GameLoopOptions { Audio = device });
        var source = new GameObject("Bike").AddComponent<AudioSource>();
        // The first frame runs before the source has a clip, and its calls are cleared, so a test
        // sees only what it caused. Clearing doesn't reset the device's voice numbers; "start 1"
        // in the tests also shows that this frame started no voice.
        loop.RunFrame(Frame);
        device.Calls.Clear();
        return (loop, device, source);
    }

    [Fact]
    public void PlayStopAndOneShots_ReachTheDevice()
    {
        var (loop, device, source) = Recorded();
        source.clip = Clip("engine");
        source.loop = true;
        source.volume = 0.5f;
        source.Play();
        source.Play();                              // restarts: the old voice goes
        source.PlayOneShot(Clip("coin"), 0.5f);     // at the source's volume times its own
        source.Stop();                              // the one-shot goes too
        loop.RunFrame(Frame);

        // The whole log is compared in order, so an extra call in the last frame would fail too.
        // The coin starts at 0.5 × 0.5 = 0.25.
        Assert.Equal(new[]
        {
            "start 1 engine volume 0.5 pitch 1 loop",
            "stop 1",
            "start 2 engine volume 0.5 pitch 1 loop",
            "start 3 coin volume 0.25 pitch 1",
            "stop 2",
            "stop 3"
        }, device.Calls);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void VolumePitchAndMute_ReachPlayingVoicesOnceAFrame()
    {
        // The one-shot stays alive through all the frames because the recording device never ends
        // a voice by time.
        var (loop, device, source) = Recorded();
        source.clip = Clip("engine");
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clip("coin"), 0.5f);
        loop.RunFrame(Frame);
        device.Calls.Clear();

        source.pitch = 1.2f;
        source.pitch = 1.5f;     // only the last value of the frame is sent
        source.volume = 0.8f;
        loop.RunFrame(Frame);
        source.mute = true;
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);    // nothing changed: nothing sent

        // A one-shot keeps its own scale when the source changes: 0.8 × 0.5 = 0.4. Mute is sent as
        // volume 0, and the pitch goes along with it although it hasn't changed.
        Assert.Equal(new[]
        {
            "volume 1 0.8", "pitch 1 1.5", "volume 2 0.4", "pitch 2 1.5",
            "volume 1 0", "pitch 1 1.5", "volume 2 0", "pitch 2 1.5"
        }, device.Calls);
    }

    [Theory]
    [InlineData(1f, 3, 4)]       // 0.5 s: playing three frames on, ended at the fourth
    [InlineData(2f, 1, 2)]       // twice the pitch, half the time
    [InlineData(0.5f, 7, 8)]     // half the pitch, twice the time
    public void IsPlaying_OfANonLoopingClip_EndsWithTheClip(float pitch, int framesPlaying, int framesEnded)
    {
        // No device is given here, so the loop's default one decides when the clip ends. The time
        // needed is the length divided by the pitch: 0.5 / 2 = 0.25 s, or two frames.
        var loop = new GameLoop();
        var source = new GameObject("Gun").AddComponent<AudioSource>();
        source.clip = Clip("shot");
        source.pitch = pitch;
        source.Play();
        loop.RunFrames(framesPlaying, Frame);
        Assert.True(source.isPlaying);
        loop.RunFrames(framesEnded - framesPlaying, Frame);
        Assert.False(source.isPlaying);
        // The position goes back to 0 at the end and doesn't stay at the clip's length.
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Loop_PlaysOnAndTimeWraps()
    {
        var loop = new GameLoop();
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = Clip("music");
        source.loop = true;
        source.Play();
        loop.RunFrames(9, Frame); // 1.125 s into a 0.5 s loop
        Assert.True(source.isPlaying);
        // Two full rounds take 1 s, which leaves 0.125 s of the third.
        Assert.Equal(0.125f, source.time, 4);
    }

    [Fact]
    public void Loop_SwitchedOffWhilePlaying_FinishesTheRoundAndStops()
    {
        var loop = new GameLoop();
        var source = new GameObject("Siren").AddComponent<AudioSource>();
        source.clip = Clip("siren");
        source.loop = true;
        source.Play();
        loop.RunFrames(5, Frame);       // 0.625 s: into the second round
        // The total time played is already longer than the clip, so the end must be worked out
        // from the current round. Measured from the first start, the voice would stop at once.
        source.loop = false;
        loop.RunFrames(2, Frame);
        Assert.True(source.isPlaying);
        loop.RunFrames(1, Frame);       // the second round ends at 1 s
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShots_CountAsPlayingAndLeaveTheClipAlone()
    {
        var loop = new GameLoop();
        var source = new GameObject("Rider").AddComponent<AudioSource>();
        // The source has no clip of its own here; isPlaying is true because of the one-shot alone.
        source.PlayOneShot(Clip("grunt", 0.25f));
        Assert.True(source.isPlaying);
        loop.RunFrames(2, Frame);
        Assert.False(source.isPlaying);

        source.clip = Clip("engine");
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clip("grunt", 0.25f));
        // The grunt ends after two frames. The third shows that its end neither stops the engine
        // nor resets its position.
        loop.RunFrames(3, Frame);
        Assert.True(source.isPlaying);
        Assert.Equal(0.375f, source.time, 4);
    }

    [Fact]
    public void PauseAndUnPause_HoldTheVoices()
    {
        var (loop, device, source) = Recorded();
        source.clip = Clip("engine");
        source.Play();
        source.PlayOneShot(Clip("coin"));
        source.Pause();
        // A source paused by its own Pause reports that it isn't playing, unlike one held by the
        // listener.
        Assert.False(source.isPlaying);
        loop.RunFrames(20, Frame);
        source.UnPause();
        Assert.True(source.isPlaying);
        // The 20 frames in between send nothing, and UnPause resumes the voices from where they
        // were, with no new start.
        Assert.Equal(new[]
        {
            "start 1 engine volume 1 pitch 1", "start 2 coin volume 1 pitch 1",
            "pause 1", "pause 2", "resume 1", "resume 2"
        }, device.Calls);
    }

    [Fact]
    public void ListenerPause_HoldsEveryVoiceAndItsClock()
    {
        // The second source is there to show that the listener's pause covers voices of different
        // objects, including one started during the pause.
        var (loop, device, source) = Recorded();
        var other = new GameObject("Radio").AddComponent<AudioSource>();
        source.clip = Clip("engine");
        other.clip = Clip("music");
        source.Play();
        AudioListener.pause = true;
        loop.RunFrame(Frame);
        other.Play();                 // started while paused: held at once
        loop.RunFrames(3, Frame);
        Assert.True(source.isPlaying); // held, not stopped
        AudioListener.pause = false;
        loop.RunFrame(Frame);

        // The voice started during the pause is still started on the device and then paused, so it
        // has a number to resume later. Each voice is paused once, however many frames the pause
        // lasts.
        Assert.Equal(new[]
        {
            "start 1 engine volume 1 pitch 1", "pause 1",
            "start 2 music volume 1 pitch 1", "pause 2",
            "resume 1", "resume 2"
        }, device.Calls);
    }

    [Fact]
    public void ListenerPause_OnTheSilentDevice_StretchesTheClip()
    {
        var loop = new GameLoop();
        var source = new GameObject("Gun").AddComponent<AudioSource>();
        source.clip = Clip("shot");
        source.Play();
        loop.RunFrames(2, Frame);
        AudioListener.pause = true;      // reaches the device at the end of the next frame, at 0.375 s
        loop.RunFrames(10, Frame);
        AudioListener.pause = false;
        // The resume also reaches the device at the end of a frame, so this frame adds nothing to
        // the 0.375 s. The next one brings it to 0.5 s and ends the clip.
        loop.RunFrames(1, Frame);
        Assert.True(source.isPlaying);   // 0.375 s counted of 0.5
        Assert.Equal(0.375f, source.time, 4);
        loop.RunFrames(1, Frame);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ListenerVolume_IsTheDevicesMasterVolume()
    {
        var (loop, device, _) = Recorded();
        AudioListener.volume = 1.5f;
        loop.RunFrame(Frame);
        AudioListener.volume = 0.25f;
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);
        // The device logs each time its volume is set, so the single entry also shows that the
        // third frame didn't send the same value again.
        Assert.Equal(new[] { "master 0.25" }, device.Calls); // 1.5 is clamped to the 1 already set
        Assert.Equal(0.25f, AudioListener.volume);
        new GameLoop();
        Assert.Equal(1f, AudioListener.volume);   // a new game starts at full volume
        Assert.False(AudioListener.pause);
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below; a name without its own case would
    /// fall into the destroy branch.
    /// </summary>
    public static TheoryData<string> SilencingWays => new() { "disable", "deactivate", "deactivate parent", "destroy" };

    [Theory]
    [MemberData(nameof(SilencingWays))]
    public void Source_DisabledDeactivatedOrDestroyed_StopsItsVoices(string how)
    {
        var (loop, device, source) = Recorded();
        var parent = new GameObject("Bike");
        source.transform.SetParent(parent.transform);
        source.clip = Clip("engine");
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clip("horn"));
        switch (how)
        {
            case "disable": source.enabled = false; break;
            case "deactivate": source.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            default: Throttlebrawl.Engine.Core.Object.Destroy(source.gameObject); break;
        }
        // The checks wait for a frame, so a way that only takes effect during the frame passes as
        // well. They look for single calls and not for a fixed log.
        loop.RunFrame(Frame);
        Assert.Contains("stop 1", device.Calls);
        Assert.Contains("stop 2", device.Calls);
        Assert.False(source.isPlaying);
        // This also calls Play on a destroyed source, which must do nothing and not throw.
        source.Play();                       // a silenced source does not play
        Assert.DoesNotContain(device.Calls, c => c.StartsWith("start 3"));
    }

    [Fact]
    public void PlayOnAwake_PlaysWhenEnabledAndAgainWhenReEnabled()
    {
        var device = new RecordingAudioBackend();
        var loop = new GameLoop(new GameLoopOptions { Audio = device });
        loop.RegisterScene("s", () =>
        {
            // The clip is set after AddComponent and still plays, so the start on awake must come
            // later than the adding of the component.
            var hum = new GameObject("Hum").AddComponent<AudioSource>();
            hum.clip = Clip("hum");
            hum.loop = true;
            new GameObject("Quiet").AddComponent<AudioSource>().clip = Clip("quiet");
            GameObject.Find("Quiet")!.GetComponent<AudioSource>()!.playOnAwake = false;
        });
        SceneManager.LoadScene("s");
        loop.RunFrame(Frame);
        var hum = GameObject.Find("Hum")!.GetComponent<AudioSource>()!;
        Assert.True(hum.isPlaying);
        Assert.False(GameObject.Find("Quiet")!.GetComponent<AudioSource>()!.isPlaying);
        // No frame runs between these lines and the check, so enabling the source has to start the
        // clip at once.
        hum.enabled = false;
        hum.enabled = true;
        Assert.True(hum.isPlaying);
        // This test keeps the calls of the first frame, so it counts only the starts of hum: one
        // from loading the scene, one from enabling it again.
        Assert.Equal(2, device.Calls.Count(c => c.StartsWith("start") && c.Contains(" hum ")));
    }

    [Fact]
    public void Pitch_ChangedWhilePlaying_ChangesWhenTheClipEnds()
    {
        var loop = new GameLoop();
        var source = new GameObject("Engine").AddComponent<AudioSource>();
        source.clip = Clip("rev", 1f);
        source.Play();
        loop.RunFrames(4, Frame);
        source.pitch = 2f;             // reaches the device at 0.625 s: the last 0.375 s of clip take 0.1875
        // The first frame still runs at pitch 1 and ends at 0.625 s. The second covers 0.25 s of
        // clip and ends at 0.875 s; one more would pass the end at 1 s.
        loop.RunFrames(2, Frame);
        Assert.True(source.isPlaying);
        Assert.Equal(0.875f, source.time, 4);
        loop.RunFrames(1, Frame);
        Assert.False(source.isPlaying);
    }
}
