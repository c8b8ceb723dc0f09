/*
 * Checks the generated art against what the game asks of it: textures, sounds, rider models,
 * roads, ragdolls and the score popup. Most tests start a game with NewGame, build one item
 * through its builder, and then look up names or measure the result. Where movement matters,
 * frames are run by hand before measuring. Build picks the rider model by a short name and
 * AssertRidingPose checks that a clip has let go of the bones. The limits in the data rows are
 * waits and distances the game depends on, so a change to the art has to stay within them.
 */
using Throttlebrawl.Game.Art;

namespace Throttlebrawl.Game.Tests;

/// <summary>
/// The generated content the game's components look up: names, child paths, bones, clips and their lengths, the
/// roads' measures and what a stretch of road costs to draw.
/// </summary>
[Collection("game")]
public sealed class ArtTests
{
    /// <summary>
    /// The fixed seed gives each test's game the same random start.
    /// </summary>
    private static GameLoop NewGame() => new(new GameLoopOptions { Seed = 1 });

    [Theory]
    [InlineData("shirt1")] [InlineData("shirt10")]                          // the rider's dressCode and the ragdoll's shirt
    [InlineData("heavyyellow")] [InlineData("heavyblack")] [InlineData("heavyorange")]
    [InlineData("harleyred")] [InlineData("harleygrey")] [InlineData("harleyblue")] [InlineData("harleyorange")]
    [InlineData("new13")] [InlineData("new9")] [InlineData("new1")] [InlineData("new0")]  // health bar images
    [InlineData("rivalJacket5")] [InlineData("rivalBike5")]                 // the fifth costume of each array
    [InlineData("iconPause")] [InlineData("panelBackground")] [InlineData("finishChequer")] [InlineData("particleSoft")]
    public void Resources_TextureNamesTheGameLoads_AreRegistered(string name)
    {
        NewGame();
        GameArt.EnsureRegistered();
        var texture = Resources.Load<Texture2D>(name);
        Assert.NotNull(texture);
        // The name is compared too, so a lookup that answers with some other texture does not
        // pass.
        Assert.Equal(name, texture!.name);
    }

    [Theory]
    [InlineData(GameSounds.EngineRoad)] [InlineData(GameSounds.EngineAir)] [InlineData(GameSounds.Punch)] [InlineData(GameSounds.Kick)]
    [InlineData(GameSounds.Hit)] [InlineData(GameSounds.Grunt)] [InlineData(GameSounds.Death)] [InlineData(GameSounds.Crash)]
    [InlineData(GameSounds.Coin)] [InlineData(GameSounds.Click)] [InlineData(GameSounds.Music)]
    public void Sounds_AreRegisteredAndAudible(string name)
    {
        GameArt.EnsureRegistered();
        var clip = Resources.Load<AudioClip>(name);
        Assert.NotNull(clip);
        float peak = 0f;
        // The absolute value counts negative swings as well, so the peak is the furthest sample
        // from silence on either side.
        foreach (float s in clip!.Pcm) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.2f, 1f);     // heard, and never clipping past full scale
    }

    [Theory]
    [InlineData(GameSounds.EngineRoad)]
    [InlineData(GameSounds.EngineAir)]
    public void EngineLoops_JoinWithoutAClick(string name)
    {
        var pcm = GameArt.Sound(name)!.Pcm;
        // When the loop repeats, the last sample is followed by the first, so this is the step
        // heard at the seam.
        float jump = MathF.Abs(pcm[^1] - pcm[0]);
        float typicalStep = 0f;
        // Despite its name this ends up as the largest step between neighbouring samples. The seam
        // may be as steep as that but no steeper.
        for (int i = 1; i < pcm.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(pcm[i] - pcm[i - 1]));
        Assert.True(jump <= typicalStep, $"the loop seam jumps {jump}, more than any step inside the loop ({typicalStep})");
    }

    [Fact]
    public void HealthBars_ShowFewerSegmentsAsHitsAreLost()
    {
        GameArt.EnsureRegistered();
        // Starting at the largest int lets the first image pass with any count. From then on each
        // image must have strictly fewer lit pixels than the one before, so the order of
        // ByHitsLost matters.
        int previous = int.MaxValue;
        foreach (var name in HealthBarTextures.ByHitsLost)
        {
            int lit = 0;
            foreach (var c in GameArt.Texture(name)!.GetPixels())
                if (c.a > 0.9f && MathF.Max(c.r, c.g) > 0.6f) lit++;
            Assert.True(lit < previous, $"{name} shows as much health as the image before it");
            previous = lit;
        }
        // The last image must have no lit pixel at all. An empty list fails here too, as previous
        // would still be the largest int.
        Assert.Equal(0, previous);
    }

    /// <summary>
    /// Paths start below the rider's root object and a slash goes down one child, so moving a part
    /// under another parent breaks its row even if its name stays. The player models carry cameras
    /// under Bone01, the rivals a bat and an axe.
    /// </summary>
    public static TheoryData<string, string[]> ModelPaths => new()
    {
        { "heavy", ["biker-v3", "bike_crb", "Bone01/Cube/Camera", "Bone01/leftCube/Camera", "Bip01", "frontWheel", "rearWheel", "hand", "leg", "shadow", "nitroLeft", "nitroRight", "raceSound", "rampSound"] },
        { "light", ["biker-v3", "biker_fat-01", "bike_body", "Bone01/Cube/Camera", "Bone01/leftCube/Camera", "Bip01", "frontWheel", "rearWheel", "hand", "leg", "shadow"] },
        { "rivalLight", ["biker_fat-01", "bike_body", "Bip01", "leg", "hand", "bat", "axe", "frontWheel", "rearWheel"] },
        { "rivalHeavy", ["biker-v3", "bike_crb", "Bip01", "leg", "hand", "bat", "axe", "frontWheel", "rearWheel"] },
    };

    [Theory]
    [MemberData(nameof(ModelPaths))]
    public void Models_HaveThePartsTheComponentsLookUp(string model, string[] paths)
    {
        NewGame();
        var rider = Build(model).Rider.transform;
        foreach (var path in paths) Assert.True(rider.Find(path) is not null, $"{model} has no '{path}'");
    }

    [Theory]
    [InlineData("heavy", "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand")]
    [InlineData("heavy", "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand")]
    [InlineData("light", "Bip01/Bip01 Pelvis/Bip01 Spine/RootNode(0)/Bip01 Pelvis 1")]   // the pistol on the back
    [InlineData("heavy", "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1")]                 // bats and axes on the back
    [InlineData("rivalHeavy", "Bip01/Bip01 Pelvis/Bip01 R Thigh/Bip01 R Calf/Bip01 R Foot")]
    public void Skeleton_CarriesTheBonePathsWeaponsHangOn(string model, string path)
    {
        NewGame();
        // The whole chain of parents has to match, spaces and the "(0)" included, because Find
        // walks the path name by name.
        Assert.NotNull(Build(model).Rider.transform.Find(path));
    }

    [Theory]
    [InlineData("heavy", true)]
    [InlineData("light", true)]
    [InlineData("rivalLight", false)]
    [InlineData("rivalHeavy", false)]
    public void Models_HoldEveryClipTheirControllersPlay(string model, bool player)
    {
        NewGame();
        var animation = Build(model).Animation;
        // Players and rivals are held to different clip lists, so a clip added to either list must
        // be added to both models of that kind.
        foreach (var clip in player ? RiderClips.PlayerClips : RiderClips.RivalClips)
            Assert.True(animation.GetClip(clip) is not null, $"{model} has no clip '{clip}'");
    }

    /// <summary>
    /// The last two numbers are the playing speed and the wait in seconds. A clip may be at most
    /// their product long: a punch at speed 2 with a wait of 1 s may last 2 s, and the bike jump
    /// 2.5 × 0.35 = 0.875 s.
    /// </summary>
    [Theory]
    [InlineData("heavy", RiderClips.Punch, 2f, 1f)]      // "punchOn" 1 s after a punch played at speed 2
    [InlineData("heavy", RiderClips.Kick, 2f, 1f)]       // the heavy kick's "attackOn" after 1 s
    [InlineData("light", RiderClips.Punch, 2f, 1f)]
    [InlineData("light", RiderClips.Attack, 2f, 0.92f)]  // the light kick's "attackOn" after 0.92 s
    [InlineData("rivalLight", RiderClips.Attack, 2f, 0.916f)] // a rival's kick ends with "attackOn" after 0.916 s
    [InlineData("light", RiderClips.OneWheeling, 1f, 3.33f)]  // "stuntOn" 3.33 s after the wheelie starts
    [InlineData("heavy", RiderClips.Stunt2, 1f, 2.16f)]
    [InlineData("heavy", RiderClips.Stunt4, 1f, 6.5f)]
    [InlineData("heavy", RiderClips.Stunt5, 1f, 3.167f)]
    [InlineData("heavy", RiderClips.BikeJump, 2.5f, 0.35f)] // "rampJump" 0.35 s after the take-off at speed 2.5
    public void Clips_AreOverWhenTheRidersStopWaitingForThem(string model, string clip, float speed, float waitSeconds)
    {
        var game = NewGame();
        var m = Build(model);
        var state = m.Animation[clip];
        Assert.NotNull(state);
        // The small allowance covers float rounding, so a clip exactly as long as its wait passes.
        Assert.True(state!.length / speed <= waitSeconds + 1e-4f, $"{clip} runs {state.length / speed} s at speed {speed}, the wait is {waitSeconds} s");
        state.speed = speed;
        m.Animation.Play(clip);
        // The wait is turned into frames at 60 a second, rounded up, plus one more: 0.92 s is
        // 55.2, so 56 + 1 = 57 frames. By then the clip must have ended and left the riding pose.
        game.RunFrames((int)MathF.Ceiling(waitSeconds * 60f) + 1);
        AssertRidingPose(m, clip);
    }

    [Theory]
    [InlineData("heavy", RiderClips.Punch, RiderRig.LeftHand, -1f)]   // the punch ray looks to -x
    [InlineData("light", RiderClips.Punch, RiderRig.LeftHand, -1f)]
    [InlineData("heavy", RiderClips.Kick, RiderRig.RightFoot, 1f)]    // the kick ray looks to +x
    [InlineData("light", RiderClips.Attack, RiderRig.RightFoot, 1f)]
    [InlineData("rivalLight", RiderClips.Attack, RiderRig.RightFoot, 1f)]
    public void Attacks_SwingOutToTheSideTheHitRayLooks(string model, string clip, int bone, float side)
    {
        var game = NewGame();
        var m = Build(model);
        // Measured from the rider's root, so that only the limb's own movement counts and not that
        // of the whole rider.
        float rest = m.Bones[bone].position.X - m.Rider.transform.position.X;
        m.Animation[clip]!.speed = 2f;
        m.Animation.Play(clip);
        float reach = 0f;
        for (int frame = 0; frame < 50; frame++)
        {
            game.RunFrame(1.0 / 60.0);
            // Multiplying by side makes outward movement positive on both sides: a left hand going
            // from -0.3 to -0.5 gives -1 × -0.2 = 0.2. The largest value is kept, because the limb
            // swings back before the frames are over.
            reach = MathF.Max(reach, side * (m.Bones[bone].position.X - m.Rider.transform.position.X - rest));
        }
        Assert.True(reach > 0.15f, $"{clip} moves the {RiderRig.NameOf(bone)} only {reach} out to the {(side < 0 ? "left" : "right")}");
    }

    [Fact]
    public void RigidSkin_MovesOnlyTheVerticesOfTheTurnedBone()
    {
        NewGame();
        var m = Build("heavy");
        var skin = m.Body.GetComponent<RigidSkin>()!;
        var mesh = m.Body.GetComponent<MeshFilter>()!.sharedMesh!;
        // The copy keeps the resting positions, whatever Refresh does to the mesh's own array.
        var before = (Vector3[])mesh.vertices.Clone();
        m.Bones[RiderRig.LeftUpperArm].localRotation = Quat.Euler(0f, 0f, -80f);
        // Turning a bone does not by itself move the vertices; Refresh applies it and reports
        // whether there was anything to apply.
        Assert.True(skin.Refresh());
        int moved = 0, movedElsewhere = 0;
        // The forearm and hand hang below the upper arm, so their vertices rightly move with it.
        var arm = new HashSet<int> { RiderRig.LeftUpperArm, RiderRig.LeftForearm, RiderRig.LeftHand };
        for (int i = 0; i < before.Length; i++)
        {
            if (Vector3.Distance(before[i], mesh.vertices[i]) < 1e-4f) continue;
            moved++;
            if (!arm.Contains(skin.VertexBone(i))) movedElsewhere++;
        }
        // Without this the next check would also pass on a mesh that had not moved at all.
        Assert.True(moved > 0);
        Assert.Equal(0, movedElsewhere);
        Assert.False(skin.Refresh());   // nothing moved since: the mesh is left alone
    }

    [Theory]
    [InlineData(RoadBuilder.Highway, RoadLayout.AsphaltMin, RoadLayout.AsphaltMax)]
    [InlineData(RoadBuilder.WideRoad, RoadLayout.WideLaneMin, RoadLayout.WideLaneMax)]   // side lanes x -5.5 and 9
    [InlineData(RoadBuilder.Canyon, RoadLayout.AsphaltMin, RoadLayout.AsphaltMax)]
    public void Roads_CoverTheirLanesFromStartToEnd(int track, float laneMin, float laneMax)
    {
        NewGame();
        var root = RoadBuilder.Build(track);
        float minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            // Only the renderers named "road" are measured, so the name is part of what the
            // builder has to keep.
            if (renderer.gameObject.name != "road") continue;
            var b = renderer.bounds;
            // The width is checked on each piece by itself, while the length is gathered over all
            // of them and checked after the loop.
            Assert.True(b.min.X <= laneMin && b.max.X >= laneMax, $"{renderer.transform.parent!.name} spans x {b.min.X}..{b.max.X}");
            Assert.True(b.min.X <= RoadLayout.BandMin && b.max.X >= RoadLayout.BandMax);
            minZ = MathF.Min(minZ, b.min.Z);
            maxZ = MathF.Max(maxZ, b.max.Z);
        }
        // If no renderer was called "road", minZ would still be the largest float and this would
        // fail.
        Assert.True(minZ <= RoadLayout.StartZ && maxZ >= RoadLayout.EndZ, $"road from {minZ} to {maxZ}");
    }

    [Theory]
    [InlineData(RoadBuilder.Highway, 2.85f)]
    [InlineData(RoadBuilder.Highway, RoadLayout.BandMin)]
    [InlineData(RoadBuilder.WideRoad, -5f)]     // a rival parked in the wide road's side lane
    [InlineData(RoadBuilder.WideRoad, 9.4f)]
    [InlineData(RoadBuilder.Canyon, RoadLayout.BandMax)]
    public void Roads_CarryWheelsAtRoadHeight(int track, float x)
    {
        var game = NewGame();
        RoadBuilder.Build(track);
        game.RunFrame(1.0 / 60.0);
        foreach (float z in new[] { RoadLayout.BikeStart.Z, 0f, 1150f })
        {
            // The ray starts at height 1 and reaches down to -4, so a surface at the wrong height
            // is still hit and then shown up by the next check.
            Assert.True(Physics.Raycast(new Vector3(x, 1f, z), Vec3.down, out var hit, 5f), $"nothing under ({x}, {z})");
            Assert.Equal(RoadLayout.RoadHeight, hit.point.Y, 3);
        }
    }

    /// <summary>
    /// A frame has room for about 400 draws; the road may take 16 of them: three or four 50-unit stretches fill the
    /// 190 units up to the fog's end, and each is two renderers, plus the one the camera sits in and the one behind.
    /// </summary>
    [Theory]
    [InlineData(RoadBuilder.Highway)]
    [InlineData(RoadBuilder.WideRoad)]
    [InlineData(RoadBuilder.Canyon)]
    public void Roads_DrawFewRenderersWithinTheFog(int track)
    {
        NewGame();
        var root = RoadBuilder.Build(track);
        // Three places along the road, the first just behind the bike's start, so that the count
        // does not hold at one spot only.
        foreach (float cameraZ in new[] { RoadLayout.BikeStart.Z - 1.1f, 123f, 1000f })
        {
            var eye = new Vector3(2.85f, 0.8f, cameraZ);
            int drawn = 0;
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
            {
                var b = renderer.bounds;
                // Clamping the eye into the box gives the box's nearest point, which is the eye
                // itself when the camera is inside, making the distance 0.
                var nearest = Vector3.Clamp(eye, b.min, b.max);
                // A stretch that ends more than 5 behind the camera is left out: with the camera
                // at 123, one ending at 117 is skipped and one ending at 119 is counted.
                if (Vector3.Distance(eye, nearest) <= DesertLook.FogEnd && b.max.Z >= cameraZ - 5f) drawn++;
            }
            // The lower limit of 1 catches a road that is out of view altogether, which would
            // otherwise look cheap.
            Assert.InRange(drawn, 1, 16);
        }
    }

    [Theory]
    [InlineData(false, "biker_fat-01")]
    [InlineData(true, "biker-v3")]
    public void Ragdolls_CarryABodyOnARigidHip(bool heavy, string shirtPart)
    {
        NewGame();
        var body = Object.Instantiate(heavy ? RagdollTemplates.Heavy : RagdollTemplates.Light, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        Assert.NotNull(body.transform.Find("Bip01")!.GetComponent<Rigidbody>());
        Assert.NotNull(body.transform.Find("biker_fat-01")!.GetComponent<MeshRenderer>());
        // The shirt sits on a different part in each ragdoll, while the line above needs
        // "biker_fat-01" in both.
        Assert.NotNull(body.transform.Find(shirtPart)!.GetComponent<MeshRenderer>()!.material);
    }

    [Fact]
    public void ScorePopup_TakesTheTemplatesTextRisesAndIsGone()
    {
        var game = NewGame();
        var template = ScorePopupTemplate.Build();
        // The text is set on the template before the copy is made, since the popup shows what the
        // template held at that moment.
        template.GetComponent<TextMesh>()!.text = "+100";
        var popup = Object.Instantiate(ScorePopupTemplate.PrefabOf(template), new Vector3(2f, 2f, 4f), Quaternion.Identity);
        Assert.Equal("+100", popup.GetComponent<TextMesh>()!.text);
        game.RunFrames(30);
        // The popup starts at height 2, so after 30 frames it must have climbed more than 0.1.
        Assert.True(popup.transform.position.Y > 2.1f);
        game.RunFrames(60);
        // The variable still holds its reference, so this is true only through the engine's own ==
        // for destroyed objects; "is null" would be false here.
        Assert.True(popup == null);
        Assert.False(template.activeSelf);
    }

    private static RiderModel Build(string model)
    {
        var rider = new GameObject(model switch { "heavy" => "Player", "light" => "playerFatguy", _ => "opponentFatguy" });
        // Any name other than the three listed builds the heavy rival, so a new model needs its
        // own case here or its rows would test the wrong one.
        return model switch
        {
            "heavy" => RiderModels.BuildHeavy(rider.transform),
            "light" => RiderModels.BuildLight(rider.transform),
            "rivalLight" => RiderModels.BuildRivalLight(rider.transform),
            _ => RiderModels.BuildRivalHeavy(rider.transform)
        };
    }

    private static void AssertRidingPose(RiderModel m, string clip)
    {
        // The riding pose is the one in which every bone's local rotation is the identity, give or
        // take 3 degrees. Positions are not compared.
        foreach (var bone in m.Bones)
            Assert.True(Quat.Angle(bone.localRotation, Quaternion.Identity) < 3f, $"{clip} leaves {bone.name} turned");
    }
}
