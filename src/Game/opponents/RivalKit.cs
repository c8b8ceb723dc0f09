using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// The small pieces the rival movers, crash handlers and attack controllers use the same way: placing a root,
/// the nearest tagged object ahead, what a ray touched, dressing the rider and the sound switch.
/// </summary>
internal static class RivalKit
{
    // One list for the tag searches: the movers search one tag at a time and keep only the nearest.
    private static readonly List<GameObject> Tagged = new(256);

    public static bool SoundIsOn() => Profile.GetInt(Keys.SoundOff) == 0;

    /// <summary>Puts the root at (x, y, z).</summary>
    public static void Place(Transform root, float x, float y, float z) => root.position = new Vector3(x, y, z);

    public static void SetX(Transform root, float x)
    {
        var p = root.position;
        root.position = new Vector3(x, p.Y, p.Z);
    }

    public static void SetZ(Transform root, float z)
    {
        var p = root.position;
        root.position = new Vector3(p.X, p.Y, z);
    }

    /// <summary>The velocity's direction scaled to <paramref name="magnitude"/>; a body at rest has no direction.</summary>
    public static Vector3 Along(Vector3 velocity, float magnitude)
    {
        float speed = velocity.Length();
        return speed <= 1e-5f ? Vector3.Zero : velocity / speed * magnitude;
    }

    /// <summary>The ray touched the player's bike: a collider tagged with "Player" or under a root named "bikeParent".</summary>
    public static bool IsPlayer(in RaycastHit hit) =>
        hit.collider is not null && (hit.collider.tag.Contains("Player") || hit.transform.root.name.Contains("bikeParent"));

    /// <summary>
    /// The object of <paramref name="tag"/> ahead of <paramref name="from"/> (larger z) nearest to it in 3D; on equal
    /// distances the first found stays; null when there is none. Allocates nothing once the lists have grown.
    /// </summary>
    public static GameObject? NearestAhead(string tag, Vector3 from)
    {
        var list = Tagged;
        GameObject.FindGameObjectsWithTag(tag, list);
        GameObject? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].transform.position;
            if (p.Z <= from.Z) continue;
            float d = Vector3.DistanceSquared(p, from);
            if (d < best)
            {
                best = d;
                nearest = list[i];
            }
        }
        return nearest;
    }

    /// <summary>
    /// What a side detector tells: the player on the rival's low-x side (<paramref name="side"/> −1), high-x side (1)
    /// or ahead (0). Beside the rival, the rider's attack controller learns which way the player is.
    /// </summary>
    public static void SeePlayer(RivalMover mover, RivalAttackControl? attack, int side)
    {
        mover.playerLeftSide = side < 0;
        mover.playerRightSide = side > 0;
        mover.playerAhead = side == 0;
        if (attack is not null && side != 0) attack.left = side > 0;
    }

    /// <summary>
    /// Dresses the rider: the part <paramref name="bodyPart"/> under <paramref name="rider"/> gets the costume
    /// biker[bikerCostume], <paramref name="bikePart"/> gets bike[bikeCostume]. A missing part or texture keeps its look.
    /// </summary>
    public static void Dress(Transform? rider, string bodyPart, string bikePart, Texture2D?[] biker, Texture2D?[] bike,
        int bikerCostume, int bikeCostume)
    {
        if (rider is null) return;
        SetTexture(rider.Find(bodyPart), biker, bikerCostume);
        SetTexture(rider.Find(bikePart), bike, bikeCostume);
    }

    private static void SetTexture(Transform? part, Texture2D?[] textures, int index)
    {
        var material = part?.GetComponent<Renderer>()?.material;
        if (material is null || index < 0 || index >= textures.Length) return;
        material.mainTexture = textures[index];
    }

    /// <summary>Costume indices run 0, 1, 2, 3, 4, 0, …</summary>
    public static int NextCostume(int index) => index < 4 ? index + 1 : 0;

    /// <summary>Plays a clip by name on the animation of <paramref name="rider"/>, stopping all others.</summary>
    public static void Play(Transform? rider, string clip) => rider?.GetComponent<Animation>()?.Play(clip);

    public static void Play(GameObject? rider, AnimationClip? clip)
    {
        if (rider is not null && clip is not null) rider.GetComponent<Animation>()?.Play(clip.name);
    }
}
