namespace Throttlebrawl.Game.Art;

/// <summary>
/// The thrown rider's body, one template per rider: a root with the skeleton under "Bip01", which carries the
/// rigid body the riders throw forward and the camera follows, and the body meshes beside it, skinned to those
/// bones so they fly with it. The light rider's body is "biker_fat-01"; the heavy rider's is "biker-v3" with its
/// riding gear in "biker_fat-01" (both take the shirt texture the riders put on them).
/// <code>
/// var body = Object.Instantiate(RagdollTemplates.Light, position, Quaternion.Identity);
/// var rigid = body.transform.Find("Bip01")!.GetComponent&lt;Rigidbody&gt;();
/// </code>
/// Its rotation is held by the rigid body: the chase camera turns with the body's own rotation, so a spinning body
/// would spin the view. The sprawled pose does the telling.
/// </summary>
public static class RagdollTemplates
{
    public static readonly Prefab Light = new("ragdoll light", () => Build(RiderShape.Round, false));
    public static readonly Prefab Heavy = new("ragdoll heavy", () => Build(RiderShape.Tall, true));

    private static GameObject Build(RiderShape shape, bool heavy)
    {
        GameArt.EnsureRegistered();
        var root = new GameObject(heavy ? "ragdoll heavy" : "ragdoll light");
        var bones = RiderRig.Build(root.transform, shape, 1f);
        var shirt = GameArt.Texture(ShirtTextures.NameOf(1));
        if (heavy)
        {
            Skin(root, "biker-v3", shape, RiderBody.Pieces.Body, bones, shirt);
            Skin(root, "biker_fat-01", shape, RiderBody.Pieces.Gear, bones, shirt);
        }
        else
        {
            Skin(root, "biker_fat-01", shape, RiderBody.Pieces.All, bones, shirt);
        }
        Sprawl(bones);
        var hips = bones[RiderRig.Root].gameObject;
        var body = hips.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.drag = 0.6f;
        body.angularDrag = 2f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = hips.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.12f, 0f);
        capsule.radius = 0.13f;
        capsule.height = 0.6f;
        capsule.material = new PhysicMaterial { dynamicFriction = 0.8f, staticFriction = 0.9f, bounciness = 0.2f };
        return root;
    }

    private static void Skin(GameObject root, string name, RiderShape shape, RiderBody.Pieces pieces, Transform[] bones, Texture2D? shirt)
    {
        var mesh = RiderBody.Build(shape, 1f, pieces, name, out var vertexBones);
        var go = ArtObjects.MeshChild(root.transform, name, mesh, new Material(name) { mainTexture = shirt }).gameObject;
        go.AddComponent<RigidSkin>().Bind(mesh, vertexBones, bones);
    }

    // Limbs flung wide, head thrown back: a body in flight, not a rider.
    private static void Sprawl(Transform[] bones)
    {
        bones[RiderRig.Pelvis].localRotation = Quat.Euler(-70f, 0f, 0f);
        bones[RiderRig.Neck].localRotation = Quat.Euler(-25f, 0f, 10f);
        bones[RiderRig.LeftUpperArm].localRotation = Quat.Euler(0f, 0f, -80f);
        bones[RiderRig.RightUpperArm].localRotation = Quat.Euler(20f, 0f, 95f);
        bones[RiderRig.LeftForearm].localRotation = Quat.Euler(0f, 0f, -20f);
        bones[RiderRig.RightForearm].localRotation = Quat.Euler(0f, 0f, 30f);
        bones[RiderRig.LeftThigh].localRotation = Quat.Euler(50f, 0f, -30f);
        bones[RiderRig.RightThigh].localRotation = Quat.Euler(-20f, 0f, 25f);
        bones[RiderRig.LeftCalf].localRotation = Quat.Euler(-40f, 0f, 0f);
        bones[RiderRig.RightCalf].localRotation = Quat.Euler(-10f, 0f, 0f);
    }
}
