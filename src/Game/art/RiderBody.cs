namespace Throttlebrawl.Game.Art;

/// <summary>
/// The low-poly figure of a rider: pieces per bone (<see cref="RiderRig"/>), merged into one mesh that a
/// <see cref="RigidSkin"/> keeps on the skeleton. Shirt pieces (torso, shoulders, upper arms) show the texture's
/// pattern, so a shirt or costume texture dresses the rider; everything else is vertex colour.
/// </summary>
public static class RiderBody
{
    /// <summary>Which pieces to include: the clothed body, the riding gear (helmet, gloves, boots), or both.</summary>
    [Flags]
    public enum Pieces { Body = 1, Gear = 2, All = Body | Gear }

    /// <summary>
    /// Makes the mesh of the figure in the riding pose, in the space of an object at the rider's origin whose
    /// local units are 1 / <paramref name="localPerSceneUnit"/> scene units. <paramref name="vertexBones"/> gets the
    /// bone index (<see cref="RiderRig"/>) of every vertex.
    /// </summary>
    public static Mesh Build(RiderShape s, float localPerSceneUnit, Pieces pieces, string name, out int[] vertexBones)
    {
        var kit = new ModelKit { Scale = localPerSceneUnit };
        var j = RiderRig.JointsOf(s);
        if ((pieces & Pieces.Body) != 0) AddBody(kit, s, j);
        if ((pieces & Pieces.Gear) != 0) AddGear(kit, s, j);
        return kit.Build(name, out vertexBones);
    }

    private static void AddBody(ModelKit kit, RiderShape s, Vector3[] j)
    {
        var white = Color.white;
        // Hips and seat of the trousers.
        kit.Bone = RiderRig.Pelvis;
        kit.Box(s.Hip + new Vector3(0f, 0.01f, -0.005f), new Vector3(s.Torso.X * 1.7f, 0.075f, s.Torso.Z * 2.1f), s.Trousers);
        // Lower back or belly, then the chest: the shirt.
        kit.Bone = RiderRig.Spine;
        if (s.Belly.X > 0f)
            kit.Ellipsoid(Vector3.Lerp(s.Hip, s.Chest, 0.45f) + new Vector3(0f, 0f, 0.035f), s.Belly, white, pattern: true);
        else
            kit.Box(Vector3.Lerp(s.Hip, s.Chest, 0.45f), new Vector3(s.Torso.X * 1.75f, s.Torso.Y * 0.9f, s.Torso.Z * 1.8f), white,
                new Vector3(-6f, 0f, 0f), pattern: true);
        kit.Bone = RiderRig.Spine1;
        var chest = Vector3.Lerp(s.Chest, s.Neck, 0.25f);
        kit.Box(chest, new Vector3(s.Torso.X * 2f, s.Torso.Y * 1.05f, s.Torso.Z * 2f), white, new Vector3(-4f, 0f, 0f), pattern: true);
        // Neck and face under the helmet.
        kit.Bone = RiderRig.Neck;
        kit.Cylinder(Vector3.Lerp(s.Neck, s.Head, 0.25f), s.HeadRadius * 0.45f, 0.06f, ArtPalette.Skin, sides: 6);
        kit.Bone = RiderRig.Head;
        kit.Ellipsoid(s.Head + new Vector3(0f, -0.02f, 0.012f), new Vector3(0.8f, 0.85f, 0.85f) * s.HeadRadius, ArtPalette.Skin);
        for (int side = -1; side <= 1; side += 2)
        {
            int o = side < 0 ? 0 : 4;
            int l = side < 0 ? 0 : 3;
            var shoulder = j[RiderRig.LeftUpperArm + o];
            var elbow = j[RiderRig.LeftForearm + o];
            var wrist = j[RiderRig.LeftHand + o];
            kit.Bone = RiderRig.LeftClavicle + o;
            kit.Ellipsoid(shoulder + new Vector3(-side * 0.012f, -0.01f, 0f), new Vector3(1f, 0.9f, 1f) * s.ArmThickness * 0.75f, white, pattern: true);
            kit.Bone = RiderRig.LeftUpperArm + o;
            kit.Limb(shoulder, elbow, s.ArmThickness, s.ArmThickness, white, pattern: true);
            kit.Bone = RiderRig.LeftForearm + o;
            kit.Limb(elbow, Vector3.Lerp(elbow, wrist, 0.95f), s.ArmThickness * 0.85f, s.ArmThickness * 0.85f, ArtPalette.Skin);
            var hip = j[RiderRig.LeftThigh + l];
            var knee = j[RiderRig.LeftCalf + l];
            var ankle = j[RiderRig.LeftFoot + l];
            kit.Bone = RiderRig.LeftThigh + l;
            kit.Limb(hip, knee, s.LegThickness, s.LegThickness * 1.05f, s.Trousers);
            kit.Bone = RiderRig.LeftCalf + l;
            kit.Limb(knee, Vector3.Lerp(knee, ankle, 0.8f), s.LegThickness * 0.85f, s.LegThickness * 0.85f, s.Trousers);
        }
    }

    private static void AddGear(ModelKit kit, RiderShape s, Vector3[] j)
    {
        kit.Bone = RiderRig.Head;
        float r = s.HeadRadius;
        kit.Ellipsoid(s.Head + new Vector3(0f, 0.012f, -0.006f), new Vector3(1.02f, 1f, 1.1f) * r, s.Helmet);
        // A stripe over the crown and a dark visor make the head read from behind and from the side.
        kit.Ellipsoid(s.Head + new Vector3(0f, 0.014f, -0.008f), new Vector3(0.24f, 1.03f, 1.13f) * r, s.HelmetStripe);
        kit.Box(s.Head + new Vector3(0f, 0.0f, r * 0.72f), new Vector3(r * 1.55f, r * 0.55f, r * 0.7f), ArtPalette.Visor);
        for (int side = -1; side <= 1; side += 2)
        {
            int o = side < 0 ? 0 : 4;
            int l = side < 0 ? 0 : 3;
            var wrist = j[RiderRig.LeftHand + o];
            var elbow = j[RiderRig.LeftForearm + o];
            var along = Vector3.Normalize(wrist - elbow);
            kit.Bone = RiderRig.LeftHand + o;
            kit.Box(wrist + along * 0.03f, new Vector3(0.055f, 0.05f, 0.065f) * (s.ArmThickness / 0.06f), ArtPalette.Glove);
            var ankle = j[RiderRig.LeftFoot + l];
            var toe = RiderShape.OnSide(s.Toe, side);
            kit.Bone = RiderRig.LeftFoot + l;
            kit.Limb(Vector3.Lerp(j[RiderRig.LeftCalf + l], ankle, 0.75f), ankle + new Vector3(0f, -0.02f, 0f), s.LegThickness * 0.95f,
                s.LegThickness * 0.95f, ArtPalette.Boot);
            kit.Box((ankle + toe) * 0.5f + new Vector3(0f, -0.02f, 0f), new Vector3(0.07f, 0.06f, Vector3.Distance(ankle, toe) + 0.06f),
                ArtPalette.Boot);
        }
    }
}
