using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The small pieces both rider controllers (light and heavy bike) use the same way: switching engine sounds and
/// flames, blinking the rider, throwing the rider's body at death, the hit rays and the slow-motion easing.
/// </summary>
internal static class RiderKit
{
    /// <summary>Bike numbers of the garage that are ridden by the light-bike rider; the others by the heavy one.</summary>
    public static bool IsLightBike(int bikeCount) => bikeCount is 2 or 3 or 5 or 6 or 7 or 8;

    /// <summary>Levels 11 and 12 throw no body at death and keep the rider visible.</summary>
    public static bool KeepsBodyAtDeath() => Profile.GetInt(Keys.Levels) is 11 or 12;

    public static bool SoundIsOn() => Profile.GetInt(Keys.SoundOff) == 0;

    /// <summary>Shows or hides an optional object (engine sounds, flames, shadows).</summary>
    public static void Show(GameObject? obj, bool on)
    {
        if (obj) obj!.SetActive(on);
    }

    public static void Show(Transform? obj, bool on)
    {
        if (obj) obj!.gameObject.SetActive(on);
    }

    public static void EnableSource(AudioSource? source, bool on)
    {
        if (source) source!.enabled = on;
    }

    public static void Flames(GameObject? left, GameObject? right, bool on)
    {
        Show(left, on);
        Show(right, on);
    }

    /// <summary>A weapon swing of the player's weapons is under way.</summary>
    public static bool WeaponAttacking(Combat.weaponAI? weapons) => weapons is not null && weapons.isAttacking;

    /// <summary>A bare-hand attack may be asked for: not over a ramp, not in a knock-down slow motion, no weapon swinging.</summary>
    public static bool MayAttack(heavyBikeTurns? bike, Combat.weaponAI? weapons) => !BikeBusy(bike) && !WeaponAttacking(weapons);

    /// <summary>The bike flies over a ramp or runs the slow motion of a knock-down.</summary>
    public static bool BikeBusy(heavyBikeTurns? bike) => bike is not null && (bike.flyoverStart || bike.isJumping);

    // Clips by their field: a missing clip or clip holder does nothing.

    public static void Play(Animation? clips, AnimationClip? clip)
    {
        if (clip is not null) clips?.Play(clip.name);
    }

    public static void SetSpeed(Animation? clips, AnimationClip? clip, float speed)
    {
        var state = clip is null ? null : clips?[clip.name];
        if (state is not null) state.speed = speed;
    }

    public static void SetLayer(Animation? clips, AnimationClip? clip, int layer)
    {
        var state = clip is null ? null : clips?[clip.name];
        if (state is not null) state.layer = layer;
    }

    public static void SetWrap(Animation? clips, AnimationClip? clip, WrapMode mode)
    {
        var state = clip is null ? null : clips?[clip.name];
        if (state is not null) state.wrapMode = mode;
    }

    // The bike root's body.

    /// <summary>Every constraint off, then only the roll frozen: the bike rides again.</summary>
    public static void FreeAllButRoll(Rigidbody? body)
    {
        if (body is null) return;
        body.constraints = RigidbodyConstraints.None;
        body.constraints = RigidbodyConstraints.FreezeRotationZ;
    }

    public static void FreezeRollOnly(Rigidbody? body)
    {
        if (body is not null) body.constraints = RigidbodyConstraints.FreezeRotationZ;
    }

    public static void Stop(Rigidbody? body)
    {
        if (body is null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>The survival fall holds the bike upright where it stands, just above the road.</summary>
    public static void PinForFall(Transform root, Rigidbody? body)
    {
        if (body is not null)
        {
            body.constraints = RigidbodyConstraints.FreezeAll;
            body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        }
        root.position = new Vector3(root.position.X, 0.1f, root.position.Z);
        root.rotation = Quat.identity;
        Stop(body);
    }

    /// <summary>The survival fall at the left edge: the bike steps back onto the road and the rider leans out mirrored.</summary>
    public static void StepInFromLeftEdge(Transform root, Transform rider)
    {
        if (root.position.X <= 1f) root.position += new Vector3(0.15f, 0f, 0f);
        var scale = rider.localScale;
        if (root.position.X <= 1.2f && scale.X >= 1.5f) rider.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    /// <summary>A rider left mirrored by a fall faces the right way again.</summary>
    public static void Unmirror(Transform rider)
    {
        var scale = rider.localScale;
        if (scale.X <= -1f) rider.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    /// <summary>
    /// The rider's sounds come on 1.5 s into the race (0.25 s after a revive): with "SoundOff" set the rider's own
    /// source is paused and all three sources are switched off; otherwise all three are on and the own source plays.
    /// True when the sounds are on.
    /// </summary>
    public static bool SoundOn(AudioSource? own, AudioSource? race, AudioSource? ramp)
    {
        bool on = SoundIsOn();
        if (!on) own?.Pause();
        else if (own is not null)
        {
            own.playOnAwake = true;
            own.Play();
        }
        EnableSource(own, on);
        EnableSource(race, on);
        EnableSource(ramp, on);
        return on;
    }

    /// <summary>
    /// The engine while riding: the road tone with both wheels down (which also ends a ramp landing), the air tone
    /// otherwise; then, unless a stunt or the ramp jump plays, the boost or race clip, the flames while boosting
    /// and the road tone's pitch.
    /// </summary>
    public static void Ride(in RideParts parts, bool stunting, float boostPitch, float racePitch, float slowPitch)
    {
        bool grounded = parts.Front is not null && parts.Rear is not null && parts.Front.isGrounded && parts.Rear.isGrounded;
        Show(parts.RaceSound, grounded);
        Show(parts.RampSound, !grounded);
        if (grounded && heavyBikeTurns.Onramp)
        {
            if (parts.Bike is not null) parts.Bike.rampControl = false;
            heavyBikeTurns.Onramp = false;
        }

        if (stunting || heavyBikeTurns.jumpAnim) return;
        bool boosting = heavyBikeTurns.boostbool;
        Play(parts.Clips, boosting ? parts.Boost : parts.Race);
        Flames(parts.NitroLeft, parts.NitroRight, boosting);
        if (parts.RaceSource is not null)
            parts.RaceSource.pitch = PhycamViews.slowingDown ? slowPitch : boosting ? boostPitch : racePitch;
    }

    /// <summary>
    /// The end of a crash or a death (clip events): the rider counts as one more rival on the road, the rivals are
    /// parked, and bike and rider ride on with the road tone, the race clip and the flames of a running boost.
    /// </summary>
    public static void RideOnAfterCrash(in RideParts parts, Rigidbody? rootBody)
    {
        if (tiltControl.totalOppo <= 9) tiltControl.totalOppo++;
        tiltControl.playerCrashed = true;
        FreezeRollOnly(rootBody);
        if (parts.Bike is not null) parts.Bike.counter = 0;
        Play(parts.Clips, parts.Race);
        Show(parts.RaceSound, true);
        if (heavyBikeTurns.boostbool) Flames(parts.NitroLeft, parts.NitroRight, true);
    }

    /// <summary>The active rider's "down" state by the bike's rider number (1 heavy, otherwise light).</summary>
    public static void ActiveRider(int levelID, heavyBikeTurnControls? heavy, turnLevelcontrols? light, out bool isdead,
        out bool crash)
    {
        if (levelID == 1)
        {
            isdead = heavyBikeTurnControls.isdead;
            crash = heavy is not null && heavy.crash;
        }
        else
        {
            isdead = turnLevelcontrols.isdead;
            crash = light is not null && light.crash;
        }
    }

    /// <summary>The renderers under each named child, gathered once so the blinking allocates nothing.</summary>
    public static Renderer[] RenderersOf(Transform owner, string first, string second)
    {
        var found = new List<Renderer>(8);
        Collect(owner.Find(first), found);
        Collect(owner.Find(second), found);
        return found.ToArray();
    }

    private static void Collect(Transform? part, List<Renderer> found)
    {
        if (part is null) return;
        found.AddRange(part.gameObject.GetComponentsInChildren<Renderer>(true));
    }

    public static void SetRenderers(Renderer[] renderers, bool on)
    {
        foreach (var r in renderers)
            if (r) r.enabled = on;
    }

    /// <summary>
    /// The blink after a revival: ten steps 0.05 s apart of scaled time, off and on in turn, ending on.
    /// </summary>
    public static IEnumerator<object?> Blink(Renderer[] renderers)
    {
        for (int step = 0; step < 9; step++)
        {
            SetRenderers(renderers, step % 2 == 1);
            yield return new WaitForSeconds(0.05f);
        }
        SetRenderers(renderers, true);
    }

    /// <summary>The root of what a hit ray from <paramref name="origin"/> meets within <paramref name="length"/>, or null.</summary>
    public static Transform? HitRoot(Vector3 origin, Vector3 direction, float length, int layerMask)
    {
        if (!Physics.Raycast(origin, direction, out RaycastHit hit, length, layerMask)) return null;
        return hit.transform?.root;
    }

    /// <summary>
    /// Easing back from a slow motion, one frame: the time scale and the fixed step each close 10 % of their way
    /// to normal; true once both are near enough to stop.
    /// </summary>
    public static bool EaseTimeBack()
    {
        if (Time.timeScale < 1f) Time.timeScale += (1f - Time.timeScale) * 0.1f;
        if (Time.fixedDeltaTime < 0.02f) Time.fixedDeltaTime += (0.02f - Time.fixedDeltaTime) * 0.1f;
        return Time.timeScale >= 0.985f && Time.fixedDeltaTime >= 0.0195f;
    }

    /// <summary>The rider's own shirt "shirt1" … "shirt10" on <paramref name="riderMat"/>.</summary>
    public static void DressShirt(string biker, Texture2D?[] shirts, Material? riderMat)
    {
        if (riderMat is null || !biker.StartsWith("shirt", StringComparison.Ordinal)) return;
        if (!int.TryParse(biker.AsSpan(5), out int n) || n < 1 || n > 10 || biker != "shirt" + n) return;
        if (n - 1 < shirts.Length) riderMat.mainTexture = shirts[n - 1];
    }

    /// <summary>
    /// The bike colour: <paramref name="prefix"/> + "yellow", "red", "grey", "blue", "black" pick
    /// <paramref name="bikeTexture"/>[0..4]; any other name keeps the bike as it is.
    /// </summary>
    public static void DressBike(string bike, string prefix, Texture2D?[] bikeTexture, Material? bikeMat)
    {
        if (bikeMat is null || !bike.StartsWith(prefix, StringComparison.Ordinal)) return;
        int index = Array.IndexOf(BikeColours, bike.Substring(prefix.Length));
        if (index >= 0 && index < bikeTexture.Length) bikeMat.mainTexture = bikeTexture[index];
    }

    private static readonly string[] BikeColours = ["yellow", "red", "grey", "blue", "black"];

    /// <summary>
    /// Throws the rider's body at death: a copy of <paramref name="template"/> above the rider, turned by
    /// <paramref name="turn"/>, dressed in the shirt <paramref name="biker"/> on its part <paramref name="bodyPart"/>,
    /// moved one ahead and sent flying forward, with the race camera following its "Bip01".
    /// </summary>
    public static GameObject? ThrowBody(Prefab? template, Transform rider, Vector3 turn, string bodyPart, string biker,
        out Rigidbody? body)
    {
        body = null;
        if (template is null) return null;
        Vector3 at = rider.position;
        var copy = Object.Instantiate(template, at + new Vector3(0f, 0.5f, 0f), Quat.identity);
        copy.transform.Rotate(turn);
        body = copy.transform.Find("Bip01")?.GetComponent<Rigidbody>();

        var part = copy.transform.Find(bodyPart)?.GetComponent<Renderer>();
        var material = part?.material;
        if (material is not null) material.mainTexture = Resources.Load<Texture2D>(biker);

        copy.transform.position = new Vector3(copy.transform.position.X, at.Y + 0.5f, at.Z + 1f);

        var follow = GameObject.Find("Main Camera")?.GetComponent<camFollow>();
        if (follow is not null && body is not null)
        {
            follow.target = body.transform;
            follow.player = body.transform;
        }
        return copy;
    }

    /// <summary>The thrown body's push: a forward velocity of 20 and a forward force of 20.</summary>
    public static void Launch(Rigidbody? body)
    {
        if (body is null) return;
        body.velocity = new Vector3(0f, 0f, 20f);
        body.AddForce(new Vector3(0f, 0f, 20f));
    }

    /// <summary>
    /// The "+50" of a stunt: the template's text and colour are set, then a copy is made two above and six ahead
    /// of the rider, where it rises and fades.
    /// </summary>
    public static void ScorePopup(GameObject? template, Vector3 riderPosition)
    {
        var text = template?.GetComponent<TextMesh>();
        if (template is null || text is null) return;
        text.text = "+50";
        // The components are written as bytes into a floating-point colour, as the game always has; drawn, it is yellow.
        text.color = new Color(253f, 246f, 0f, 255f);
        Object.Instantiate(ScorePopupTemplate.PrefabOf(template), riderPosition + new Vector3(0f, 2f, 6f), Quat.identity);
    }
}
