/*
 * Checks how scenes are registered, loaded at once or in slices, and replaced, and when components
 * built by a scene or a prefab awake. A test creates a GameLoop, registers named builders,
 * requests a load and runs frames, since the request alone does not switch scenes. Results are
 * read through GameObject.Find, the active scene and the load operation, all of which belong to
 * the game created last.
 */
using System.Collections;
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;
using Object = Throttlebrawl.Engine.Core.Object;

namespace Throttlebrawl.Engine.Tests.Runtime;

[Collection("game")]
public class SceneTests
{
    [Fact]
    public void LoadScene_DestroysTheOldScene_KeepsDontDestroyOnLoadSurvivorsRunning()
    {
        var loop = Recorder.NewGame();
        loop.RegisterScene("menu", () =>
        {
            Recorder.On("menuThing");
            var services = new GameObject("services");
            services.AddComponent<UpdateCounter>();
            Object.DontDestroyOnLoad(services);
        });
        loop.RegisterScene("race", () => Recorder.On("raceThing"));
        // The builder runs during the next frame, so the objects can only be looked up after
        // RunFrame.
        SceneManager.LoadScene("menu");
        loop.RunFrame(0.01);
        var survivor = GameObject.Find("services")!;
        var counter = survivor.GetComponent<UpdateCounter>()!;

        SceneManager.LoadScene("race");
        loop.RunFrame(0.01);
        Assert.Equal("race", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("menuThing"));
        Assert.Contains("menuThing.OnDestroy", Recorder.Journal);
        Assert.NotNull(GameObject.Find("raceThing"));
        Assert.True(survivor != null);
        // One Update for each of the two frames: the survivor was updated in the frame that built
        // it, and again in the frame that replaced its scene.
        Assert.Equal(2, counter.Updates);
        Assert.Equal("DontDestroyOnLoad", survivor.scene.name);
    }

    [Fact]
    public void LoadSceneAsync_ProgressRisesOverFramesToNineTenths_ThenIsDone()
    {
        var loop = new GameLoop();
        loop.RegisterScene("old", () => new GameObject("oldThing"));
        // This form takes a builder that yields between slices. The expected number of slices is
        // what progress is measured against.
        SceneManager.Register("big", BuildInSlices, expectedSlices: 4);
        SceneManager.LoadScene("old");
        loop.RunFrame(0.01);

        var op = SceneManager.LoadSceneAsync("big");
        var seen = new List<float>();
        int frames = 0;
        while (!op.isDone && frames < 20)
        {
            loop.RunFrame(0.01);
            frames++;
            if (!op.isDone)
            {
                seen.Add(op.progress);
                Assert.NotNull(GameObject.Find("oldThing")); // the old scene runs on while the new one is built
            }
        }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // Four slices share the range up to 0.9, so each adds 0.9 / 4 = 0.225. The value 0.9 is
        // seen twice, and the seventh frame completes the load; that frame is not recorded because
        // isDone is already true.
        var expected = new[] { 0f, 0.225f, 0.45f, 0.675f, 0.9f, 0.9f };
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 5);
        Assert.Equal("big", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("oldThing"));
        Assert.NotNull(GameObject.Find("piece3"));
    }

    /// <summary>
    /// Creates one object per slice and hands control back after it, so the build spreads over
    /// several frames. The names piece0 to piece3 let tests see how far it came.
    /// </summary>
    private static IEnumerable BuildInSlices()
    {
        for (int i = 0; i < 4; i++)
        {
            new GameObject($"piece{i}");
            yield return null;
        }
    }

    [Fact]
    public void LoadSceneAsync_HoldsAtNineTenthsUntilActivationIsAllowed()
    {
        var loop = new GameLoop();
        SceneManager.Register("big", BuildInSlices, expectedSlices: 4);
        var op = SceneManager.LoadSceneAsync("big");
        op.allowSceneActivation = false;
        // Twelve frames are more than the seven a load of this scene needs, so only the withheld
        // permission can be keeping it open. Once allowed, a single frame finishes it.
        loop.RunFrames(12, 0.01);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress);
        op.allowSceneActivation = true;
        loop.RunFrame(0.01);
        Assert.True(op.isDone);
    }

    [Theory]
    [InlineData(false)] // overtaken by a plain load
    [InlineData(true)]  // overtaken by another asynchronous load
    public void LoadSceneAsync_OvertakenByAnotherLoad_LeavesNothingHalfBuiltBehind(bool secondIsAsync)
    {
        var loop = new GameLoop();
        SceneManager.Register("big", BuildInSlices, expectedSlices: 4);
        loop.RegisterScene("small", () => new GameObject("smallThing"));
        SceneManager.LoadSceneAsync("big");
        // Three frames leave the build partly done: piece1 exists and can be found, although its
        // scene is not active yet. These are the objects the second load must clear away.
        loop.RunFrames(3, 0.01);
        Assert.NotNull(GameObject.Find("piece1"));

        var second = secondIsAsync ? SceneManager.LoadSceneAsync("small") : null;
        if (!secondIsAsync) SceneManager.LoadScene("small");
        loop.RunFrames(4, 0.01);
        // A plain load returns no operation, so second is null in that case and the check passes;
        // the scene name below covers it.
        Assert.True(second?.isDone ?? true);
        Assert.Equal("small", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("smallThing"));
        Assert.DoesNotContain(loop.AllObjects, o => o.name.StartsWith("piece"));
    }

    /// <summary>
    /// Records in Awake what was visible at that moment. The initial -1 tells "Awake has not run"
    /// apart from "Awake saw a Speed of 0".
    /// </summary>
    private sealed class Wired : Behaviour
    {
        public int Speed;
        public int SpeedSeenInAwake = -1;
        public bool SawSibling;

        protected override void Awake()
        {
            SpeedSeenInAwake = Speed;
            SawSibling = GameObject.Find("sibling") is not null;
        }
    }

    [Fact]
    public void SceneBuilder_FieldsSetAfterAddComponent_AreSeenInAwake()
    {
        var loop = new GameLoop();
        Wired? wired = null;
        loop.RegisterScene("s", () =>
        {
            wired = new GameObject("wired").AddComponent<Wired>();
            wired.Speed = 22;
            // The sibling is created after the wired object, so finding it in Awake proves that
            // Awake waits until the whole builder has returned, not just until the fields are set.
            new GameObject("sibling");
        });
        SceneManager.LoadScene("s");
        loop.RunFrame(0.01);
        Assert.Equal(22, wired!.SpeedSeenInAwake);
        Assert.True(wired.SawSibling);
    }

    [Fact]
    public void PrefabInstantiate_FieldsSetByTheTemplateAreSeenInAwake_AndThePoseIsApplied()
    {
        _ = new GameLoop();
        var template = new Prefab("coin", () =>
        {
            var root = new GameObject("coin");
            var w = root.AddComponent<Wired>();
            // Speed is set after AddComponent, so Awake can only see 7 if it is held back until
            // the template function has returned.
            w.Speed = 7;
            return root;
        });
        var a = Object.Instantiate(template, new Vector3(1, 2, 3), Quat.Euler(0, 90, 0));
        // Instantiating runs the template function again, which gives each copy its own root and
        // its own component.
        var b = Object.Instantiate(template);
        Assert.Equal(7, a.GetComponent<Wired>()!.SpeedSeenInAwake);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        Assert.NotSame(a, b);
        Assert.NotSame(a.GetComponent<Wired>(), b.GetComponent<Wired>());
    }

    [Fact]
    public void LoadScene_OfAnUnknownName_SaysWhichScenesExist()
    {
        var loop = new GameLoop();
        loop.RegisterScene("Main", () => { });
        // The name is checked inside the call, with no frame run, so the exception reaches the
        // caller that misspelled it.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Mian"));
        Assert.Contains("Mian", e.Message);
        Assert.Contains("Main", e.Message);
    }
}
