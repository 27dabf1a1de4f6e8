/*
 * Builds the eight enemy models from code. Each builder follows the same path: it creates an
 * EnemyRig, adds named mesh parts and the points shots leave from, writes an idle and a death clip
 * through EnemyClips.Track, and hands everything to Finish with a destroy effect. In the clips the
 * empty path moves the whole model about EnemyRig.MeshRest, while a part's name moves that part
 * alone, so the names given to rig.Part and Track must match. Bob and Capsize supply the
 * whole-body motion for the boats, and Bob also serves the creatures' idles.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// The ordinary enemies and the mini-boss, each a silhouette of its own: a red rowing skiff with slingers, a big
/// orange crab with raised claws, a narrow junk under a battened sail, a spiky pufferfish, a squat gunboat with a
/// smokestack, a three-humped serpent, a rocket barge and an iron-plated warship with two turrets.
/// </summary>
internal static class EnemyLook
{
    /// <summary>
    /// These four go to rig.Spawn by kind of shot: Dust for stones and arrows, Goo for the
    /// creatures, Gunsmoke for cannon and turrets, Flame for rockets.
    /// </summary>
    private static readonly Color Dust = new(0.86f, 0.8f, 0.68f);
    private static readonly Color Goo = new(0.6f, 0.86f, 0.4f);
    private static readonly Color Gunsmoke = new(0.55f, 0.55f, 0.55f);
    private static readonly Color Flame = new(1f, 0.62f, 0.25f);

    /// <summary>
    /// The array order runs from Skiff at 0 to Ironclad at 7, so inserting a model in the middle
    /// shifts the index of those after it. Nothing is cached here: a second call builds new rigs,
    /// clips and effects.
    /// </summary>
    public static EnemyModel[] Build(Material props, BattleEffects fx) =>
    [
        Skiff(props, fx), Crab(props, fx), Junk(props, fx), Puffer(props, fx), Gunboat(props, fx), Serpent(props, fx), Barge(props, fx), Ironclad(props, fx),
    ];

    /// <summary>
    /// Runs last in a builder, because it reads the rig's spawn points and muzzle effects as they
    /// stand at that moment. The name given to EnemyRig becomes the name of both the model and its
    /// animator controller.
    /// </summary>
    private static EnemyModel Finish(EnemyRig rig, AnimationClip idle, AnimationClip death, GameObject destroy, float radius) =>
        new(rig.root.name, rig.root, rig.mesh, rig.Animate(EnemyClips.Enemy(rig.root.name, idle, death)), rig.spawnPoints, rig.muzzleEffects, destroy, radius);

    private static EnemyModel Skiff(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Raider Skiff", props);
        rig.Part("Hull", BoatShapes.SkiffHull);
        for (int s = -1; s <= 1; s += 2)
        {
            // The lambda captures this copy because a for loop shares one s between its passes; a
            // mesh callback run after the loop would otherwise see s as 3.
            int side = s;
            rig.Part(s < 0 ? "OarL" : "OarR", m => BoatShapes.Oar(m, side), BoatShapes.SkiffOarLock with { X = s * BoatShapes.SkiffOarLock.X });
        }
        // SlingStone is measured from the slinger's feet, so the deck height and z of his place
        // are added to reach the stone in the hull's space.
        rig.Spawn(rig.mesh.transform, EnemyCrew.SlingStone + new Vector3(0f, BoatShapes.Skiff.DeckY(BoatShapes.SkiffFore), BoatShapes.SkiffFore), Dust);
        // One constant feeds both the clip and the Wave calls. Wave fits whole cycles into the
        // length it is given, so a different length there would make the loop jump at its seam.
        const float len = 2.4f;
        var idle = new AnimationClip("Skiff Idle", len, loop: true);
        // With these numbers the hull heaves 0.04 either way, pitches 2.5 degrees and rolls 3.
        // Heave peaks a quarter into the loop, at 0.6 s.
        EnemyClips.Track(idle, "", t => Bob(t, len, 0.04f, 2.5f, 3f));
        for (int s = -1; s <= 1; s += 2)
        {
            int side = s;
            // Must equal the position the oar was built at: Track keys position along with
            // rotation, so another value would pull the oar off its lock as soon as the clip
            // plays.
            Vector3 oarLock = BoatShapes.SkiffOarLock with { X = s * BoatShapes.SkiffOarLock.X };
            // Both oars pull together, twice a loop: sweep back under water, lift and swing forward.
            EnemyClips.Track(idle, side < 0 ? "OarL" : "OarR", t =>
                new PartPose(oarLock, new Vector3(0f, side * 28f * EnemyClips.Wave(t, len, 2), side * -10f * EnemyClips.Wave(t, len, 2, MathF.PI / 2f))));
        }
        var death = new AnimationClip("Skiff Death", EnemyClips.DeathLength);
        // Capsize works in seconds and reaches its end at 1, which is DeathLength; a shorter clip
        // would cut off the sinking. Here the hull hops 0.08 at 0.15 s, has rolled 80 degrees by
        // 0.7 s and lies 1.2 lower at 1 s.
        EnemyClips.Track(death, "", t => Capsize(t, 80f, 12f, 1.2f));
        return Finish(rig, idle, death, fx.Wreck("Skiff Wreck", 1f), 1f);
    }

    private static EnemyModel Crab(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Reef Crab", props);
        rig.Part("Body", CreatureShapes.CrabBody);
        for (int s = -1; s <= 1; s += 2)
        {
            int side = s;
            rig.Part(s < 0 ? "ClawL" : "ClawR", m => CreatureShapes.Claw(m, side), CreatureShapes.ClawShoulder with { X = s * CreatureShapes.ClawShoulder.X });
        }
        rig.Spawn(rig.mesh.transform, new Vector3(0f, 0.5f, 0.62f), Goo);
        const float len = 2f;
        var idle = new AnimationClip("Crab Idle", len, loop: true);
        EnemyClips.Track(idle, "", t =>
        {
            // Bob leaves yaw at zero, so adding 5 degrees of it here turns the crab from side to
            // side without disturbing the pitch, roll or heave.
            PartPose b = Bob(t, len, 0.035f, 2f, 3f);
            return b with { euler = b.euler + new Vector3(0f, 5f * EnemyClips.Wave(t, len, 1, 0.7f), 0f) };
        });
        for (int s = -1; s <= 1; s += 2)
        {
            int side = s;
            // The phases of plus and minus 1.3 set the claws 2.6 radians apart, close to opposite.
            // Their roll swings between -2 and 14 degrees, mirrored by side so that both open
            // outwards or inwards alike.
            Vector3 shoulder = CreatureShapes.ClawShoulder with { X = s * CreatureShapes.ClawShoulder.X };
            // The claws wave in turn, each snapping up twice a loop.
            EnemyClips.Track(idle, side < 0 ? "ClawL" : "ClawR", t =>
                new PartPose(shoulder, new Vector3(-8f * EnemyClips.Wave(t, len, 2, side * 1.3f), 0f, side * (6f + 8f * EnemyClips.Wave(t, len, 2, side * 1.3f)))));
        }
        // The claws have no track in this clip and are carried along by the body. The jump peaks
        // at 0.22 s; sinking starts at 0.4 s, before the fall from the jump ends at 0.5 s, so the
        // two blend without a pause.
        var death = new AnimationClip("Crab Death", EnemyClips.DeathLength);
        // A last jump, a flip onto its back, and down.
        EnemyClips.Track(death, "", t => new PartPose(
            EnemyRig.MeshRest + new Vector3(0f, 0.35f * EnemyClips.Pulse(t, 0f, 0.22f, 0.22f, 0.5f) - 1.3f * EnemyClips.Ease(t, 0.4f, 1f), 0f),
            new Vector3(-25f * EnemyClips.Ease(t, 0.1f, 0.5f), 0f, 170f * EnemyClips.Ease(t, 0.1f, 0.65f))));
        return Finish(rig, idle, death, fx.Burst("Crab Burst", 1f), 1f);
    }

    private static EnemyModel Junk(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Archer Junk", props);
        rig.Part("Hull", BoatShapes.JunkHull);
        // Serves as the sail's pivot and again as its keyed position below, so the sail swings 5
        // degrees either way about the mast and not about the hull's centre.
        Vector3 mast = new(0f, BoatShapes.Junk.DeckY(BoatShapes.JunkMast), BoatShapes.JunkMast);
        rig.Part("Sail", BoatShapes.JunkSail, mast);
        // The stored Y is replaced by the deck height at the archer's own z, so the spawn point
        // follows the deck if its curve changes.
        Vector3 fore = BoatShapes.JunkArcherFore with { Y = BoatShapes.Junk.DeckY(BoatShapes.JunkArcherFore.Z) };
        Vector3 mid = BoatShapes.JunkArcherMid with { Y = BoatShapes.Junk.DeckY(BoatShapes.JunkArcherMid.Z) };
        rig.Spawn(rig.mesh.transform, fore + EnemyCrew.ArrowTip, Dust);
        // The arrow tip is turned 10 degrees about the archer's feet before his place is added,
        // which shifts it sideways by about 0.05. Turning the sum instead would swing it about the
        // hull's origin.
        rig.Spawn(rig.mesh.transform, mid + Vector3.Transform(EnemyCrew.ArrowTip, Rotation.Euler(0f, -10f, 0f)), Dust);
        const float len = 3f;
        var idle = new AnimationClip("Junk Idle", len, loop: true);
        EnemyClips.Track(idle, "", t => Bob(t, len, 0.04f, 2f, 3.5f));
        EnemyClips.Track(idle, "Sail", t => new PartPose(mast, new Vector3(0f, 5f * EnemyClips.Wave(t, len, 1, 0.5f), 0f)));
        var death = new AnimationClip("Junk Death", EnemyClips.DeathLength);
        // The negative angles roll and pitch the junk the opposite way from the skiff.
        EnemyClips.Track(death, "", t => Capsize(t, -75f, -15f, 1.6f));
        return Finish(rig, idle, death, fx.Wreck("Junk Wreck", 1.5f), 1.5f);
    }

    private static EnemyModel Puffer(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Puffer", props);
        rig.Part("Body", CreatureShapes.PufferBody);
        Vector3 finL = new(-0.5f, 0f, 0.05f), finR = new(0.5f, 0f, 0.05f), tail = new(0f, 0.05f, -0.56f);
        rig.Part("FinL", m => CreatureShapes.PufferFin(m, -1), finL);
        rig.Part("FinR", m => CreatureShapes.PufferFin(m, 1), finR);
        rig.Part("Tail", CreatureShapes.PufferTail, tail);
        rig.Spawn(rig.mesh.transform, new Vector3(0f, 0f, 0.66f), Goo);
        const float len = 2f;
        var idle = new AnimationClip("Puffer Idle", len, loop: true);
        // It breathes: swelling a little and settling as it bobs.
        EnemyClips.Track(idle, "", t =>
        {
            PartPose b = Bob(t, len, 0.05f, 4f, 4f);
            // Height takes 0.6 of the swell, so the body widens by up to 5 percent while growing 3
            // percent taller.
            float swell = 0.05f * EnemyClips.Wave(t, len, 1, 1f);
            return b with { scale = new Vector3(1f + swell, 1f + swell * 0.6f, 1f + swell) };
        });
        // The fins get opposite yaw signs so that they beat as mirror images, three times a loop.
        EnemyClips.Track(idle, "FinL", t => new PartPose(finL, new Vector3(0f, -25f * EnemyClips.Wave(t, len, 3), 0f)));
        EnemyClips.Track(idle, "FinR", t => new PartPose(finR, new Vector3(0f, 25f * EnemyClips.Wave(t, len, 3), 0f)));
        EnemyClips.Track(idle, "Tail", t => new PartPose(tail, new Vector3(0f, 20f * EnemyClips.Wave(t, len, 2, 0.4f), 0f)));
        var death = new AnimationClip("Puffer Death", EnemyClips.DeathLength);
        // Puffs up to bursting, then pops.
        EnemyClips.Track(death, "", t =>
        {
            // Scale climbs to 1.45 at 0.35 s, holds until 0.38 s, then loses 1.4 and stays at 0.05
            // from 0.5 s on. The floor of 0.02 below keeps it positive if these numbers are
            // retuned.
            float s = 1f + 0.45f * EnemyClips.Ease(t, 0f, 0.35f) - 1.4f * EnemyClips.Ease(t, 0.38f, 0.5f);
            return new PartPose(EnemyRig.MeshRest + new Vector3(0f, 0.2f * EnemyClips.Ease(t, 0f, 0.35f) - 0.5f * EnemyClips.Ease(t, 0.5f, 1f), 0f),
                new Vector3(0f, 40f * EnemyClips.Ease(t, 0f, 0.4f), 0f), MathF.Max(0.02f, s));
        });
        return Finish(rig, idle, death, fx.Burst("Puffer Burst", 0.8f), 0.8f);
    }

    private static EnemyModel Gunboat(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Gunboat", props);
        rig.Part("Hull", BoatShapes.GunboatHull);
        Vector3 gun = new(0f, BoatShapes.Gunboat.DeckY(0f) + BoatShapes.GunboatGunY, BoatShapes.GunboatGunZ);
        GameObject cannon = rig.Part("Cannon", BoatShapes.GunboatCannon, gun);
        // Parented to the cannon, not the hull, so the muzzle offset is in the cannon's space and
        // follows it if it turns.
        rig.Spawn(cannon.transform, new Vector3(0f, 0.08f, BoatShapes.GunboatMuzzle), Gunsmoke);
        fx.StackSmoke(rig.mesh.transform, BoatShapes.StackTop, 1f);
        const float len = 2.6f;
        var idle = new AnimationClip("Gunboat Idle", len, loop: true);
        EnemyClips.Track(idle, "", t => Bob(t, len, 0.035f, 1.5f, 2f));
        var death = new AnimationClip("Gunboat Death", EnemyClips.DeathLength);
        // Heavy at the bow with its gun: it noses down as it rolls.
        EnemyClips.Track(death, "", t => Capsize(t, 60f, 30f, 1.6f));
        return Finish(rig, idle, death, fx.Wreck("Gunboat Wreck", 1.5f), 1.5f);
    }

    private static EnemyModel Serpent(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Sea Serpent", props);
        for (int i = 0; i < 3; i++)
        {
            int hump = i;
            // The hump's place along the body comes from its pivot, and the idle track must repeat
            // the same HumpZ.
            rig.Part($"Hump{i}", m => CreatureShapes.Hump(m, hump), new Vector3(0f, 0f, CreatureShapes.HumpZ[i]));
        }
        rig.Part("Neck", CreatureShapes.Neck);
        GameObject head = rig.Part("Head", CreatureShapes.SerpentHead, CreatureShapes.HeadPivot);
        rig.Spawn(head.transform, CreatureShapes.SerpentMouth, Goo);
        const float len = 3f;
        var idle = new AnimationClip("Serpent Idle", len, loop: true);
        EnemyClips.Track(idle, "", t => Bob(t, len, 0.03f, 1f, 2f));
        // A wave runs down the humps from the head to the tail.
        for (int i = 0; i < 3; i++)
        {
            // Each step of 1.3 radians makes a hump peak about 0.62 s earlier than the one before
            // it by index (1.3 / 6.28 of 3 s). The extra 1.5 on the tilt is nearly a quarter wave,
            // so a hump leans most while passing its middle height.
            int hump = i;
            EnemyClips.Track(idle, $"Hump{i}", t => new PartPose(new Vector3(0f, 0.08f * EnemyClips.Wave(t, len, 1, hump * 1.3f), CreatureShapes.HumpZ[hump]),
                new Vector3(5f * EnemyClips.Wave(t, len, 1, hump * 1.3f + 1.5f), 0f, 0f)));
        }
        EnemyClips.Track(idle, "Head", t => new PartPose(CreatureShapes.HeadPivot, new Vector3(6f * EnemyClips.Wave(t, len, 2), 12f * EnemyClips.Wave(t, len, 1, 0.8f), 4f * EnemyClips.Wave(t, len, 1))));
        var death = new AnimationClip("Serpent Death", EnemyClips.DeathLength);
        // It rears back with a shriek, then dives head first.
        EnemyClips.Track(death, "Head", t => new PartPose(CreatureShapes.HeadPivot, new Vector3(-35f * EnemyClips.Pulse(t, 0f, 0.25f, 0.25f, 0.5f) + 70f * EnemyClips.Ease(t, 0.35f, 0.8f), 0f, 0f)));
        // The head is a child of the body, so this 25 degree pitch adds to its own 70 and the head
        // ends about 95 degrees down.
        EnemyClips.Track(death, "", t => new PartPose(EnemyRig.MeshRest + new Vector3(0f, 0.15f * EnemyClips.Pulse(t, 0f, 0.25f, 0.25f, 0.5f) - 2.4f * EnemyClips.Ease(t, 0.35f, 1f), 0.4f * EnemyClips.Ease(t, 0.35f, 1f)),
            new Vector3(25f * EnemyClips.Ease(t, 0.3f, 0.9f), 0f, 0f)));
        // The effect is given 1.6 but the model's radius is 2; the other builders pass the same
        // number for both.
        return Finish(rig, idle, death, fx.Burst("Serpent Burst", 1.6f), 2f);
    }

    private static EnemyModel Barge(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Rocket Barge", props);
        rig.Part("Hull", BoatShapes.BargeHull);
        rig.Part("Rockets", BoatShapes.BargeRockets);
        rig.Spawn(rig.mesh.transform, BoatShapes.RocketNose(3), Flame);
        rig.Spawn(rig.mesh.transform, BoatShapes.RocketNose(5), Flame);
        const float len = 3f;
        var idle = new AnimationClip("Barge Idle", len, loop: true);
        EnemyClips.Track(idle, "", t => Bob(t, len, 0.03f, 1f, 2f));
        var death = new AnimationClip("Barge Death", EnemyClips.DeathLength);
        // The rack blows: a jolt up, then it tips and goes down stern first.
        EnemyClips.Track(death, "", t =>
        {
            // The jolt of 0.3 is added to Capsize's own small hop, lifting the barge about 0.37 at
            // 0.12 s, before sinking begins at 0.2 s. Replacing only the position keeps the roll
            // and pitch.
            PartPose p = Capsize(t, 55f, -25f, 1.5f);
            return p with { position = p.position + new Vector3(0f, 0.3f * EnemyClips.Pulse(t, 0f, 0.12f, 0.12f, 0.4f), 0f) };
        });
        return Finish(rig, idle, death, fx.Wreck("Barge Wreck", 1.5f), 1.5f);
    }

    private static EnemyModel Ironclad(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Ironclad", props);
        rig.Part("Hull", BoatShapes.IroncladHull);
        float deck = BoatShapes.IroncladDeck;
        GameObject fore = rig.Part("TurretFore", BoatShapes.Turret, BoatShapes.TurretFore with { Y = deck });
        // The aft turret stands on the casemate, a full CasemateHeight above the fore one, so it
        // can be seen over it.
        GameObject aft = rig.Part("TurretAft", BoatShapes.Turret, BoatShapes.TurretAft with { Y = deck + BoatShapes.CasemateHeight });
        // Adds four muzzles, the fore pair and then the aft pair, negative x first in each, all in
        // their turret's space.
        foreach (GameObject turret in new[] { fore, aft })
            for (int s = -1; s <= 1; s += 2)
                rig.Spawn(turret.transform, new Vector3(s * BoatShapes.TurretGun, BoatShapes.TurretGunY, BoatShapes.TurretMuzzle), Gunsmoke);
        fx.StackSmoke(rig.mesh.transform, BoatShapes.FunnelTop, 1.3f);
        const float len = 4f;
        var idle = new AnimationClip("Ironclad Idle", len, loop: true);
        EnemyClips.Track(idle, "", t => Bob(t, len, 0.03f, 1f, 1.5f));
        var death = new AnimationClip("Ironclad Death", EnemyClips.DeathLength);
        // The deepest sinking of the boats, 2.2, with a gentler roll of 50 degrees.
        EnemyClips.Track(death, "", t => Capsize(t, 50f, -20f, 2.2f));
        return Finish(rig, idle, death, fx.Wreck("Ironclad Wreck", 2.5f), 2.5f);
    }

    /// <summary>Riding the swell: heave, pitch and roll, each one whole wave a loop, out of step with each other.</summary>
    public static PartPose Bob(float t, float length, float heave, float pitch, float roll) =>
        new(EnemyRig.MeshRest + new Vector3(0f, heave * EnemyClips.Wave(t, length, 1), 0f),
            new Vector3(pitch * EnemyClips.Wave(t, length, 1, 1.1f), 0f, roll * EnemyClips.Wave(t, length, 1, 2.3f)));

    /// <summary>A boat going down: it rolls over by <paramref name="roll"/>, pitches by <paramref name="pitch"/> and sinks by <paramref name="depth"/>.</summary>
    public static PartPose Capsize(float t, float roll, float pitch, float depth) =>
        new(EnemyRig.MeshRest + new Vector3(0f, 0.08f * EnemyClips.Pulse(t, 0f, 0.15f, 0.15f, 0.35f) - depth * EnemyClips.Ease(t, 0.2f, 1f), 0f),
            new Vector3(pitch * EnemyClips.Ease(t, 0.05f, 0.8f), 0f, roll * EnemyClips.Ease(t, 0f, 0.7f)));
}
