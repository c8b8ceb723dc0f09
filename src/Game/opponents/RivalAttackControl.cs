using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// What a rival rider's attack controllers share (<see cref="knockOutControl"/>, <see cref="physicsControl"/>,
/// <see cref="NewopponentControl"/>): the race clip, the spinning wheels, the trigger ray that starts an attack
/// when the player's bike is alongside, and striking the player's rider at most once per attack.
/// </summary>
public abstract class RivalAttackControl : Behaviour
{
    /// <summary>The rider model: its x decides the side, its depth the reach; its x scale is mirrored to face the player.</summary>
    public GameObject? itself;
    /// <summary>Copy of the bike's race start.</summary>
    public bool start;
    /// <summary>The rival rides on the low-x side of the player.</summary>
    public bool left;
    /// <summary>The player's bike root on input; its rider object from creation.</summary>
    public GameObject? player;
    /// <summary>The animated rider: it plays the clips and the attack rays start from it.</summary>
    public GameObject? opponent;
    /// <summary>The rival is knocked out.</summary>
    public bool crashed;
    /// <summary>The rival wobbles from a hit.</summary>
    public bool unstability;
    public AnimationClip? punch;
    public AnimationClip? idle;
    /// <summary>The kick.</summary>
    public AnimationClip? attack;
    public AnimationClip? race;
    public bool attackOnce;
    public bool isAttacking;
    public AudioClip? kickSound;
    public bool playerCrashed;
    /// <summary>The current attack may still crash the player.</summary>
    public bool callOnce;
    public int layerMask = 512;
    public bool playOnce = true;
    /// <summary>0 light bike, 1 heavy bike.</summary>
    public int bikeNo;
    public Transform? leg;
    public Transform? hand;
    public Vector3 dirRaycast;
    public float distanceRange;
    public turnLevelcontrols? harleyBikescript;
    public heavyBikeTurnControls? heavyBikeScript;
    /// <summary>The rival's wheel models, spun while racing.</summary>
    public Transform? wheelFL;
    public Transform? wheelRL;
    public bool levelClear;
    public bool startRaceAnim;
    public string playername = "bikeParent";
    /// <summary>The player is within ±10 in depth.</summary>
    public bool raycast;
    public RaycastHit hit;

    protected heavyBikeTurns? Bike;
    protected weaponAI? Weapons;
    protected AudioSource? Source;
    private Animation? _clips;

    /// <summary>The side at creation from the rider's x.</summary>
    protected abstract bool LeftAtStart(float x);

    protected abstract bool MirrorsDirection(string name);

    /// <summary>Offset of the trigger ray's origin to the +x side and its height, and its length.</summary>
    protected abstract Vector3 TriggerOffset { get; }

    protected abstract float TriggerLength { get; }

    /// <summary>The jump of the player's bike stops an attack from starting.</summary>
    protected virtual bool JumpingBlocks => true;

    /// <summary>The hit rays of the attack in progress.</summary>
    protected abstract void CastHitRays();

    /// <summary>The attack itself once the trigger ray has found the player's bike.</summary>
    protected abstract void StartAttack();

    /// <summary>Ends an attack.</summary>
    public abstract void attackOn();

    protected override void Start()
    {
        startRaceAnim = crashed = unstability = isAttacking = false;
        layerMask = 512;
        callOnce = playOnce = attackOnce = true;
        _clips = opponent?.GetComponent<Animation>();
        SetUpClip(punch, 1, 2f);
        SetUpClip(attack, 2, 2f);
        SetUpClip(race, 4, 1f);
        if (itself is not null && idle is not null) itself.GetComponent<Animation>()?.Play(idle.name);

        Bike = player?.GetComponent<heavyBikeTurns>();
        Weapons = player?.GetComponent<weaponAI>();
        if (Bike is not null) player = Bike.player;
        string riderName = player is null ? "" : player.name;
        bikeNo = riderName.Contains("Fat") ? 0 : riderName.Contains("Player") ? 1 : bikeNo;
        if (bikeNo == 0) harleyBikescript = player?.GetComponent<turnLevelcontrols>();
        else heavyBikeScript = player?.GetComponent<heavyBikeTurnControls>();
        left = itself is not null && LeftAtStart(itself.transform.position.X);
        playername = "bikeParent";
        Source = GetComponent<AudioSource>();
        if (Source is not null) Source.enabled = RivalKit.SoundIsOn();
        dirRaycast = itself is not null && MirrorsDirection(itself.name) ? Vec3.left : Vec3.right;
    }

    private void SetUpClip(AnimationClip? clip, int layer, float speed)
    {
        var state = clip is null ? null : _clips?[clip.name];
        if (state is null) return;
        state.layer = layer;
        state.speed = speed;
    }

    protected void PlayOnRider(AnimationClip? clip)
    {
        if (clip is not null) _clips?.Play(clip.name);
    }

    protected override void FixedUpdate()
    {
        if (startRaceAnim) return;
        start = heavyBikeTurns.startRace;
        if (!crashed && !isAttacking && start && !unstability)
        {
            PlayOnRider(race);
            startRaceAnim = true;
        }
    }

    protected override void Update()
    {
        if (handleArrow.start && !crashed)
        {
            float spin = Time.deltaTime * 700f;
            wheelFL?.Rotate(0f, 0f, spin);
            wheelRL?.Rotate(0f, 0f, spin);
        }

        playerCrashed = bikeNo == 1 ? heavyBikeScript is not null && heavyBikeScript.crash
                                    : harleyBikescript is not null && harleyBikescript.crash;
        levelClear = bikeNo == 1 ? heavyBikeTurnControls.levelClear : turnLevelcontrols.levelClear;
        if (playerCrashed) return;

        if (!crashed && !levelClear && isAttacking) CastHitRays();

        if (isAttacking || crashed || levelClear || BikeFlyover || (JumpingBlocks && BikeJumping)) return;
        float d = PlayerZ - (itself is null ? transform.position.Z : itself.transform.position.Z);
        raycast = d <= 10f && d >= -10f;
        if (!raycast || opponent is null) return;

        var offset = TriggerOffset;
        var origin = opponent.transform.position + new Vector3(left ? offset.X : -offset.X, offset.Y, 0f);
        if (!Physics.Raycast(origin, left ? Vec3.right : Vec3.left, out hit, TriggerLength, layerMask)) return;
        if (!(hit.collider.tag.Contains("Player") || hit.transform.root.name.Contains(playername)) || !attackOnce) return;
        StartAttack();
    }

    protected bool BikeFlyover => Bike is not null && Bike.flyoverStart;

    protected bool BikeJumping => Bike is not null && Bike.isJumping;

    protected float PlayerZ => player is null ? 0f : player.transform.position.Z;

    /// <summary>This rider's x minus the player's root x.</summary>
    protected float SideGap => transform.position.X - (player is null ? 0f : player.transform.root.position.X);

    /// <summary>The player's rider or the player's weapons are attacking.</summary>
    protected bool PlayerAttacking =>
        (bikeNo == 1 ? heavyBikeScript is not null && heavyBikeScript.isAttacking
                     : harleyBikescript is not null && harleyBikescript.isAttacking)
        || (Weapons is not null && Weapons.isAttacking);

    /// <summary>A ray that touched the player's bike root.</summary>
    protected bool TouchesBike(Vector3 origin, Vector3 direction, float length) =>
        Physics.Raycast(origin, direction, out hit, length, layerMask) && hit.transform.root.name.Contains("bikeParent");

    /// <summary>The player's rider takes the blow, bare or with a weapon's name.</summary>
    protected void CrashRider(string? weaponName)
    {
        if (bikeNo == 1)
        {
            if (weaponName is null) heavyBikeScript?.CrashPlayer();
            else heavyBikeScript?.CrashPlayer(weaponName);
        }
        else
        {
            if (weaponName is null) harleyBikescript?.crashPlayer();
            else harleyBikescript?.crashPlayer(weaponName);
        }
    }

    /// <summary>Turns the rider to face the player: on the <see cref="left"/> side when its x scale is at most
    /// <paramref name="leftAtMost"/>, on the other side when it is at least <paramref name="rightAtLeast"/>.</summary>
    protected void Mirror(float leftAtMost, float rightAtLeast)
    {
        if (itself is null) return;
        var s = itself.transform.localScale;
        if ((left && s.X <= leftAtMost) || (!left && s.X >= rightAtLeast))
            itself.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    /// <summary>The opposite tests: on the left side at least <paramref name="leftAtLeast"/>, else at most <paramref name="rightAtMost"/>.</summary>
    protected void MirrorOpposite(float leftAtLeast, float rightAtMost)
    {
        if (itself is null) return;
        var s = itself.transform.localScale;
        if ((left && s.X >= leftAtLeast) || (!left && s.X <= rightAtMost))
            itself.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    protected void PlayKickSoundOnce()
    {
        if (Source is null || !Source.enabled || !playOnce || kickSound is null) return;
        Source.PlayOneShot(kickSound);
        playOnce = false;
    }

    /// <summary>The weaponless controllers' reset at the end of an attack.</summary>
    protected void ResetAtOnce()
    {
        isAttacking = startRaceAnim = false;
        playOnce = callOnce = true;
    }
}
