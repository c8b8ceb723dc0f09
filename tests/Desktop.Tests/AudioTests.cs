/*
 * Checks sound at two levels. One test starts the built game as its own process with ALSA pointed
 * at a missing configuration, then reads its exit code, error text and state dump. The other
 * drives the backend from AudioOutput.Open directly through starting, pausing, changing, stopping
 * and closing voices, and is skipped where only the silent backend opens.
 */
using System.Text.Json;
using Throttlebrawl.Desktop.Audio;
using Throttlebrawl.Desktop.TestPattern;
using Throttlebrawl.Engine.Audio;

namespace Throttlebrawl.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class AudioTests
{
    private readonly WindowFixture _fixture;

    public AudioTests(WindowFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public async Task Window_WithoutAnAudioDevice_RunsSilentAndSaysSoOnce()
    {
        _ = _fixture.Window;   // needs a display; the run opens a window of its own
        using var folder = new TempFolder();
        var script = folder.File("click.txt");
        // Two presses, so a notice repeated on each press would raise the count below to 2.
        File.WriteAllText(script, "0.2 button TestButton\n0.4 button TestButton\n");
        var dump = folder.File("state.json");
        string[] args = ["--scene", TestPatternScene.Name, "--frames", "45", "--script", script, "--profile", folder.Path, "--dump-state", dump];

        // ALSA without its configuration finds no device at all, whatever the machine has.
        var (exitCode, stderr) = await Executable.Run(args, new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = folder.File("no-alsa.conf") });

        // Passing stderr as the message shows the game's own error text when the exit code is not
        // 0.
        Assert.True(exitCode == 0, stderr);
        var said = stderr.Split('\n').Count(l => l.Contains("no audio device"));
        Assert.Equal(1, said);
        var state = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal(0, state.GetProperty("exceptions").GetInt32());
        // All 45 requested frames must have run, so a missing device neither ends the run early
        // nor throws inside it.
        Assert.Equal(45, state.GetProperty("frames").GetInt32());
    }

    [SkippableFact]
    public void Device_Voices_PlayPauseStopByIdsNeverReused()
    {
        var backend = AudioOutput.Open();
        try
        {
            // Assert.Fail and Skip.If both leave by throwing, so nothing below runs on a silent
            // backend, while the finally block still closes it.
            if (backend is SilentAudioBackend)
            {
                if (WindowFixture.DisplayRequired) Assert.Fail("CI sets up a null sound device, but none opened");
                Skip.If(true, "no audio device on this machine");
            }
            // 22050 samples at 22050 per second last one second, long enough for the voices to be
            // still playing when asked below. A step of 0.1 radians per sample gives about 351 Hz.
            var tone = AudioClip.Create("tone", Enumerable.Range(0, 22050).Select(i => MathF.Sin(i * 0.1f) * 0.2f).ToArray(), 22050);
            var empty = AudioClip.Create("empty", [], 22050);

            int once = backend.Start(tone, 0.5f, 1f, loop: false);
            int looped = backend.Start(tone, 0.5f, 1.5f, loop: true);
            // Ids are positive and rise with each start, which leaves 0 free to mean that no voice
            // was started.
            Assert.True(once > 0 && looped > once);
            Assert.Equal(0, backend.Start(empty, 1f, 1f, false));   // nothing to play
            Assert.True(backend.IsPlaying(once) && backend.IsPlaying(looped));

            backend.Pause(looped);
            backend.Update(0.02f);
            Assert.True(backend.IsPlaying(looped));                 // a paused voice still counts
            backend.Resume(looped);
            backend.SetPitch(looped, 2f);
            backend.SetVolume(looped, 0.1f);

            backend.Stop(once);
            Assert.False(backend.IsPlaying(once));
            backend.Stop(once);                                      // gone ids do nothing
            backend.Pause(once);
            backend.Resume(12345);
            backend.Update(0.02f);
            Assert.True(backend.IsPlaying(looped));                  // a loop never ends by itself

            // The voice of the first id has been stopped by now, yet the new id must still exceed
            // the latest one, so an old id held by a caller can't reach a newer voice.
            int again = backend.Start(tone, 0.5f, 1f, false);
            Assert.True(again > looped);
        }
        finally
        {
            AudioOutput.Close(backend);
        }
    }
}
