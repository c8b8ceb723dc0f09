/*
 * Runs the game without a window, mostly inside the test process through DesktopHost with
 * FakeHooks, and once as a separate process with no display variables. Each test gives the run a
 * temporary profile folder and judges it by what it leaves behind: the exit code, the error lines,
 * the saved profile and the state dump. Exit code 0 means a finished run and 2 a refused start.
 */
using System.Text.Json;
using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Desktop.Launch;
using Throttlebrawl.Desktop.TestPattern;

namespace Throttlebrawl.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class HeadlessHostTests
{
    [Fact]
    public void Run_GameQuits_SavesTheProfileThenDumpsTheState()
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");
        // No frame count and no scene are given: the run opens the hooks' start scene and ends
        // only because Errand quits on frame 10.
        var host = new DesktopHost(new LaunchOptions { Headless = true, ProfileDirectory = folder.Path, DumpStateFile = dump },
            new StringWriter(), new FakeHooks());

        Assert.Equal(0, host.Run());

        var profile = JsonDocument.Parse(File.ReadAllText(folder.File("profile.json"))).RootElement;
        // The saved profile wraps each entry in an object with a "value", while the state dump
        // checked below holds the bare number under the same key.
        Assert.Equal(500, profile.GetProperty("cash").GetProperty("value").GetInt32());
        var state = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal(FakeHooks.Scene, state.GetProperty("scene").GetString());
        Assert.Equal(10, state.GetProperty("frames").GetInt32());
        Assert.Equal(0, state.GetProperty("exceptions").GetInt32());
        Assert.Equal(500, state.GetProperty("profile").GetProperty("cash").GetInt32());
        Assert.Equal(2, state.GetProperty("race").GetProperty("lap").GetInt32());
        // 21.5 has an exact binary form, so the float from the hooks can be compared as a double
        // without a tolerance.
        Assert.Equal(21.5, state.GetProperty("race").GetProperty("speed").GetDouble());
        Assert.True(File.Exists(folder.File("throttlebrawl.log")));
    }

    [Theory]
    [InlineData("0.0 tilt 0.3\n1.0 key down Spacebar\n", ":2:")]   // an unknown key, on line 2
    [InlineData("# warm up\n\n0.5 jump\n", ":3:")]                 // an unknown verb after a comment and a blank line
    [InlineData("soon tilt 0.3\n", ":1:")]                         // a time that is not a number
    public void Run_MalformedScript_ExitsTwoBeforeTheFirstFrame(string script, string lineTag)
    {
        using var folder = new TempFolder();
        var path = folder.File("bad.txt");
        File.WriteAllText(path, script);
        var error = new StringWriter();
        var host = new DesktopHost(new LaunchOptions { Headless = true, ProfileDirectory = folder.Path, ScriptFile = path, Frames = 5 },
            error, new FakeHooks());
        // AfterFrame stores the number of the frame just run, so 0 at the end shows that it was
        // never called, although five frames were asked for.
        int frames = 0;
        host.AfterFrame = (_, n) => frames = n;

        Assert.Equal(2, host.Run());
        Assert.Equal(0, frames);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line only: a stack trace or a second message would fail here. The tag holds the
        // script's line number, counted from 1 with comments and blank lines included.
        var line = Assert.Single(lines);
        Assert.Contains(lineTag, line);
    }

    [Theory]
    [InlineData("moon", null, "unknown scene 'moon'")]   // names the scene and lists the known ones
    [InlineData(null, 12, "--level 12")]                 // the game refuses the level
    public void Run_WhatTheGameRefuses_ExitsTwoWithOneLine(string? scene, int? level, string expected)
    {
        using var folder = new TempFolder();
        var error = new StringWriter();
        var host = new DesktopHost(new LaunchOptions { Headless = true, ProfileDirectory = folder.Path, Scene = scene, Level = level, Frames = 5 },
            error, new FakeHooks());

        // Level 12 makes FakeHooks throw an ArgumentException; the host has to turn it into exit
        // code 2 and one line of text instead of letting it escape.
        Assert.Equal(2, host.Run());
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        // The list of known scenes holds the test pattern beside the game's own scene, in this
        // order. The row with a refused level has no scene and skips this check.
        if (scene is not null) Assert.Contains($"{FakeHooks.Scene}, {TestPatternScene.Name}", line);
    }

    [Fact]
    public async Task Executable_HeadlessWithoutDisplay_Runs120Frames()
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");
        string[] args = ["--headless", "--frames", "120", "--scene", TestPatternScene.Name, "--profile", folder.Path, "--dump-state", dump];

        // A null value removes the variable from the child's environment, so the run can't find a
        // display even on a machine that has one.
        var (exitCode, stderr) = await Executable.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(exitCode == 0, stderr);
        var state = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal(TestPatternScene.Name, state.GetProperty("scene").GetString());
        Assert.Equal(120, state.GetProperty("frames").GetInt32());
        Assert.Equal(0, state.GetProperty("exceptions").GetInt32());
        // 120 frames must add up to 2.0 seconds of game time, which is 1/60 second per frame
        // however fast the machine runs them. The comparison rounds to three decimals.
        Assert.Equal(2.0, state.GetProperty("time").GetDouble(), 3);
    }
}
