namespace Driftwood.Game.Content;

/// <summary>
/// Clips and state machines of the enemy side. Motion is written as a pose per part over time and keyed densely;
/// every clip keys the whole pose (position, rotation, scale) of each part it moves, so whichever clip played last
/// (a death included) leaves nothing behind when the next one starts.
/// </summary>
internal static class EnemyClips
{
    public const float DeathLength = 1f;
    public const float BossDeathLength = 1.2f;
    public const float AttackLength = 3f;
    public const float Attack1Time = 1f;
    public const float Attack2Time = 2.2f;
    private const int KeysPerSecond = 24;

    /// <summary>Keys <paramref name="path"/>'s pose from <paramref name="pose"/> (seconds into the clip) along the whole clip.</summary>
    public static void Track(AnimationClip clip, string path, Func<float, PartPose> pose)
    {
        int n = Math.Max(2, (int)MathF.Ceiling(clip.length * KeysPerSecond) + 1);
        var positions = new (float, Vector3)[n];
        var rotations = new (float, Quaternion)[n];
        var scales = new (float, Vector3)[n];
        for (int i = 0; i < n; i++)
        {
            float t = clip.length * i / (n - 1);
            PartPose p = pose(t);
            positions[i] = (t, p.position);
            rotations[i] = (t, Rotation.Euler(p.euler));
            scales[i] = (t, p.scale);
        }
        clip.SetLocalPositionKeys(path, positions);
        clip.SetLocalRotationKeys(path, rotations);
        clip.SetLocalScaleKeys(path, scales);
    }

    /// <summary>A sine that runs <paramref name="cycles"/> whole times over <paramref name="length"/>, so a loop closes.</summary>
    public static float Wave(float t, float length, int cycles, float phase = 0f) => MathF.Sin(MathF.Tau * cycles * t / length + phase);

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, a smooth S between.</summary>
    public static float Ease(float t, float from, float to)
    {
        float u = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    /// <summary>Rises smoothly to 1 over [a, b] and falls back to 0 over [c, d].</summary>
    public static float Pulse(float t, float a, float b, float c, float d) => Ease(t, a, b) * (1f - Ease(t, c, d));

    /// <summary>Idle and Death, Death reached from any state by its trigger.</summary>
    public static AnimatorController Enemy(string name, AnimationClip idle, AnimationClip death)
    {
        var c = new AnimatorController(name);
        c.AddState("Idle", idle);
        AnimatorState dying = c.AddState("Death", death);
        c.AddAnyStateTransition(dying).AddCondition(AnimatorConditionMode.If, 0f, "Death");
        return c;
    }

    /// <summary>
    /// Idle, Move, Attack and Death: Move and Attack by their triggers (Attack from Idle or Move, and back to Move at
    /// its end), Death by its trigger from any state.
    /// </summary>
    public static AnimatorController Boss(string name, AnimationClip idle, AnimationClip move, AnimationClip attack, AnimationClip death)
    {
        var c = new AnimatorController(name);
        AnimatorState idling = c.AddState("Idle", idle);
        AnimatorState moving = c.AddState("Move", move);
        AnimatorState attacking = c.AddState("Attack", attack);
        AnimatorState dying = c.AddState("Death", death);
        c.AddAnyStateTransition(dying).AddCondition(AnimatorConditionMode.If, 0f, "Death");
        idling.AddTransition(moving).AddCondition(AnimatorConditionMode.If, 0f, "Move");
        idling.AddTransition(attacking).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        moving.AddTransition(attacking).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        attacking.AddTransition(moving, hasExitTime: true).exitTime = 1f;
        attack.AddEvent(new AnimationEvent(Attack1Time, "Attack1"));
        attack.AddEvent(new AnimationEvent(Attack2Time, "Attack2"));
        return c;
    }
}
