namespace Driftwood.Game.Content;

/// <summary>
/// The two bosses: the Leviathan, a sea monster rising out of the water that spits from its maw and looses fire
/// from the spikes on its back, and the Corsair Flagship, a three-masted warship with a bow chaser and three guns
/// a side that it turns on the raft. Each volley point carries a muzzle puff as its child "Muzzle".
/// </summary>
internal static class BossLook
{
    private static readonly Color FireGlow = new(1f, 0.6f, 0.2f);
    private static readonly Color Gunsmoke = new(0.6f, 0.6f, 0.58f);

    public static BossModel[] Build(Material props, BattleEffects fx) => [Leviathan(props, fx), Flagship(props, fx)];

    private static BossModel Leviathan(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Leviathan", props);
        rig.Part("Body", BossShapes.LeviathanBody);
        Vector3 finL = BossShapes.FinPivot with { X = -BossShapes.FinPivot.X }, finR = BossShapes.FinPivot;
        rig.Part("FinL", m => BossShapes.LeviathanFin(m, -1), finL);
        rig.Part("FinR", m => BossShapes.LeviathanFin(m, 1), finR);
        rig.Part("Tail", BossShapes.LeviathanTail, BossShapes.TailPivot);
        GameObject head = rig.Part("Head", BossShapes.LeviathanHead, BossShapes.HeadPivot);
        head.transform.localScale = new Vector3(BossShapes.HeadScale);
        rig.Part("Jaw", BossShapes.LeviathanJaw, BossShapes.JawPivot, head.transform);
        Transform mouth = rig.Spawn(head.transform, BossShapes.LeviathanMouth, FireGlow);
        Transform[] left = new Transform[3], right = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            left[i] = rig.Spawn(rig.mesh.transform, BossShapes.SpikeTip(-1, i), FireGlow, Rotation.LookRotation(new Vector3(-0.5f, 1f, 0f)));
            right[i] = rig.Spawn(rig.mesh.transform, BossShapes.SpikeTip(1, i), FireGlow, Rotation.LookRotation(new Vector3(0.5f, 1f, 0f)));
        }

        const float idleLength = 4f, moveLength = 2f;
        var idle = new AnimationClip("Leviathan Idle", idleLength, loop: true);
        LeviathanParts(idle, t => EnemyLook.Bob(t, idleLength, 0.08f, 1.5f, 2f),
            t => new Vector3(4f * EnemyClips.Wave(t, idleLength, 1, 0.5f), 6f * EnemyClips.Wave(t, idleLength, 1, 1.7f), 0f),
            t => 4f + 3f * EnemyClips.Wave(t, idleLength, 2),
            t => 10f * EnemyClips.Wave(t, idleLength, 1, 2f),
            t => 10f * EnemyClips.Wave(t, idleLength, 1, 0.3f));
        var move = new AnimationClip("Leviathan Move", moveLength, loop: true);
        // Surging forward: it heaves and pitches with each stroke of the fins and the tail.
        LeviathanParts(move, t => EnemyLook.Bob(t, moveLength, 0.14f, 4f, 2.5f),
            t => new Vector3(-5f * EnemyClips.Wave(t, moveLength, 1, 1.1f), 4f * EnemyClips.Wave(t, moveLength, 1, 0.6f), 0f),
            t => 5f,
            t => 22f * EnemyClips.Wave(t, moveLength, 1, 2.4f),
            t => 25f * EnemyClips.Wave(t, moveLength, 1));
        var attack = new AnimationClip("Leviathan Attack", EnemyClips.AttackLength);
        // Rears up, throws its head back and spits at 1 s; then hunches and shakes its burning spikes loose at 2.2 s.
        LeviathanParts(attack,
            t =>
            {
                float rear = EnemyClips.Pulse(t, 0.1f, 0.8f, 1.3f, 1.8f), hunch = EnemyClips.Pulse(t, 1.8f, 2.15f, 2.4f, 2.95f);
                float shake = 4f * MathF.Sin(t * 40f) * EnemyClips.Pulse(t, 2.0f, 2.15f, 2.3f, 2.6f);
                return new PartPose(EnemyRig.MeshRest + new Vector3(0f, 0.6f * rear - 0.25f * hunch, -0.3f * rear),
                    new Vector3(-9f * rear + 4f * hunch, 0f, shake));
            },
            t => new Vector3(-28f * EnemyClips.Pulse(t, 0.2f, 0.8f, 0.8f, 0.95f) + 14f * EnemyClips.Pulse(t, 0.85f, 1f, 1.25f, 1.6f), 0f, 0f),
            t => 4f + 34f * EnemyClips.Pulse(t, 0.75f, 0.95f, 1.25f, 1.55f) + 12f * EnemyClips.Pulse(t, 2f, 2.2f, 2.35f, 2.7f),
            t => 18f * EnemyClips.Pulse(t, 1.8f, 2.2f, 2.3f, 2.9f) * MathF.Sin(t * 9f),
            t => -20f * EnemyClips.Pulse(t, 0.1f, 0.7f, 1.3f, 1.8f) + 30f * EnemyClips.Pulse(t, 2f, 2.2f, 2.3f, 2.7f));
        var death = new AnimationClip("Leviathan Death", EnemyClips.BossDeathLength);
        // A last roar skywards, then it rolls aside and sinks.
        LeviathanParts(death,
            t => new PartPose(EnemyRig.MeshRest + new Vector3(0f, 0.5f * EnemyClips.Pulse(t, 0f, 0.35f, 0.35f, 0.6f) - 3.6f * EnemyClips.Ease(t, 0.4f, 1.2f), 0f),
                new Vector3(-12f * EnemyClips.Pulse(t, 0f, 0.35f, 0.4f, 0.8f) + 10f * EnemyClips.Ease(t, 0.6f, 1.2f), 0f, 35f * EnemyClips.Ease(t, 0.4f, 1.2f))),
            t => new Vector3(-45f * EnemyClips.Pulse(t, 0f, 0.35f, 0.5f, 1f) + 20f * EnemyClips.Ease(t, 0.7f, 1.2f), 0f, 0f),
            t => 4f + 40f * EnemyClips.Pulse(t, 0.05f, 0.35f, 0.6f, 1.1f),
            t => 30f * EnemyClips.Ease(t, 0.3f, 1f),
            t => -30f * EnemyClips.Pulse(t, 0f, 0.3f, 0.5f, 1f));
        Animator animator = rig.Animate(EnemyClips.Boss("Leviathan", idle, move, attack, death));
        return new BossModel("Leviathan", rig.root, rig.mesh, animator, mouth, rig.muzzleEffects[0], left, right,
            Quaternion.Identity, fx.Burst("Leviathan Burst", 3.5f), 4f);
    }

    /// <summary>Keys the leviathan's parts in one clip: the body, the head's turn, the jaw's drop, the tail's sweep and the fins' stroke.</summary>
    private static void LeviathanParts(AnimationClip clip, Func<float, PartPose> body, Func<float, Vector3> head, Func<float, float> jaw, Func<float, float> tail, Func<float, float> fins)
    {
        EnemyClips.Track(clip, "", body);
        EnemyClips.Track(clip, "Head", t => new PartPose(BossShapes.HeadPivot, head(t), BossShapes.HeadScale));
        EnemyClips.Track(clip, "Head/Jaw", t => new PartPose(BossShapes.JawPivot, new Vector3(jaw(t), 0f, 0f)));
        EnemyClips.Track(clip, "Tail", t => new PartPose(BossShapes.TailPivot, new Vector3(0f, tail(t), 0f)));
        Vector3 finR = BossShapes.FinPivot, finL = finR with { X = -finR.X };
        EnemyClips.Track(clip, "FinL", t => new PartPose(finL, new Vector3(0f, -0.4f * fins(t), -fins(t))));
        EnemyClips.Track(clip, "FinR", t => new PartPose(finR, new Vector3(0f, 0.4f * fins(t), fins(t))));
    }

    private static BossModel Flagship(Material props, BattleEffects fx)
    {
        var rig = new EnemyRig("Corsair Flagship", props);
        rig.Part("Hull", BossShapes.FlagshipHull);
        Transform chaser = rig.Spawn(rig.mesh.transform, BossShapes.BowChaserMuzzle, Gunsmoke);
        Transform[] left = new Transform[3], right = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            left[i] = rig.Spawn(rig.mesh.transform, BossShapes.BroadsideMuzzle(-1, i), Gunsmoke, Rotation.LookRotation(new Vector3(-1f, 0.35f, 0f)));
            right[i] = rig.Spawn(rig.mesh.transform, BossShapes.BroadsideMuzzle(1, i), Gunsmoke, Rotation.LookRotation(new Vector3(1f, 0.35f, 0f)));
        }
        const float idleLength = 5f, moveLength = 3f;
        var idle = new AnimationClip("Flagship Idle", idleLength, loop: true);
        EnemyClips.Track(idle, "", t => EnemyLook.Bob(t, idleLength, 0.05f, 1.5f, 2.5f));
        var move = new AnimationClip("Flagship Move", moveLength, loop: true);
        EnemyClips.Track(move, "", t => EnemyLook.Bob(t, moveLength, 0.08f, 3f, 3f));
        var attack = new AnimationClip("Flagship Attack", EnemyClips.AttackLength);
        // The bow chaser's kick lifts the bow at 1 s; the broadside at 2.2 s heels her over and back.
        EnemyClips.Track(attack, "", t =>
        {
            float kick = EnemyClips.Pulse(t, 0.98f, 1.06f, 1.1f, 1.6f);
            float heel = EnemyClips.Pulse(t, 2.18f, 2.28f, 2.35f, 2.95f);
            PartPose b = EnemyLook.Bob(t, EnemyClips.AttackLength, 0.04f, 1f, 1.5f);
            return new PartPose(b.position + new Vector3(0f, -0.05f * heel, -0.15f * kick), b.euler + new Vector3(-4f * kick, 0f, 7f * heel));
        });
        var death = new AnimationClip("Flagship Death", EnemyClips.BossDeathLength);
        EnemyClips.Track(death, "", t =>
            new PartPose(EnemyRig.MeshRest + new Vector3(0f, 0.1f * EnemyClips.Pulse(t, 0f, 0.15f, 0.15f, 0.4f) - 3.8f * EnemyClips.Ease(t, 0.25f, 1.2f), 0f),
                new Vector3(-22f * EnemyClips.Ease(t, 0.1f, 1f), 0f, 65f * EnemyClips.Ease(t, 0f, 0.9f))));
        Animator animator = rig.Animate(EnemyClips.Boss("Corsair Flagship", idle, move, attack, death));
        // Turned a quarter to the left of facing the raft, the starboard guns look at it.
        return new BossModel("Corsair Flagship", rig.root, rig.mesh, animator, chaser, rig.muzzleEffects[0], left, right,
            Rotation.Euler(0f, -90f, 0f), fx.Wreck("Flagship Wreck", 4f), 4.5f);
    }
}
