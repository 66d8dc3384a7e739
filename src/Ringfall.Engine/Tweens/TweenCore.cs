using System.Numerics;

namespace Ringfall.Engine;

/// <summary>One pooled tween. Reached from outside only through a versioned <see cref="TweenHandle"/>.</summary>
internal sealed class TweenCore
{
    public int Version;
    public TweenService? Service;
    public bool Killed = true;
    public bool Started;
    public long CreatedFrame;

    public object? Target;
    public SceneObject? Life;
    public TweenProperty Property;
    public Transform? Transform;
    public Material? Material;
    public string? MaterialProperty;
    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<Vector3>? GetVector;
    public Action<Vector3>? SetVector;
    public Func<Color>? GetColor;
    public Action<Color>? SetColor;

    public Vector4 EndValue;
    public Vector4 Start;
    public Vector4 Change;
    /// <summary>The end of the first loop as given, so a finished tween lands exactly on it.</summary>
    public Vector4 End;
    public Vector4 FromValue;
    public bool HasFrom;
    public bool Relative;
    public int AxisMask = 7;
    public RotateMode RotateMode;

    public float Duration;
    public float Delay;
    // Double so that long endless loops keep their phase.
    public double DelayElapsed;
    public double Position;
    public int Loops = 1;
    public int CompletedLoops;
    public LoopType LoopType;
    public Ease Ease;
    public bool IgnoreTimeScale;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnStepComplete;
    public Action? OnComplete;

    public bool IsEndless => Loops < 0;

    public void Reset()
    {
        Version++;
        Killed = true;
        Started = false;
        Target = null;
        Life = null;
        Property = TweenProperty.None;
        Transform = null;
        Material = null;
        MaterialProperty = null;
        GetFloat = null;
        SetFloat = null;
        GetVector = null;
        SetVector = null;
        GetColor = null;
        SetColor = null;
        EndValue = Start = Change = End = FromValue = default;
        HasFrom = false;
        Relative = false;
        AxisMask = 7;
        RotateMode = RotateMode.Fast;
        CreatedFrame = 0;
        Duration = Delay = 0f;
        DelayElapsed = Position = 0d;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = TweenService.DefaultEase;
        IgnoreTimeScale = false;
        OnStart = OnUpdate = OnStepComplete = OnComplete = null;
    }

    // The property kind says which of the targets below is set.
    public Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Float: return new Vector4(GetFloat!(), 0, 0, 0);
            case TweenProperty.Vector3: return V(GetVector!());
            case TweenProperty.Color: return GetColor!().ToVector4();
            case TweenProperty.Position: return V(Transform!.Position);
            case TweenProperty.LocalPosition: return V(Transform!.LocalPosition);
            case TweenProperty.Scale: return V(Transform!.LocalScale);
            case TweenProperty.Rotation: return V(Transform!.EulerAngles);
            case TweenProperty.LocalRotation: return V(Transform!.LocalEulerAngles);
            case TweenProperty.MaterialColor: return Material!.GetColor(MaterialProperty!).ToVector4();
            default: return default;
        }
    }

    public void Write(Vector4 value)
    {
        switch (Property)
        {
            case TweenProperty.Float: SetFloat!(value.X); break;
            case TweenProperty.Vector3: SetVector!(Masked(GetVector!(), value)); break;
            case TweenProperty.Color: SetColor!(Color.FromVector4(value)); break;
            case TweenProperty.Position: Transform!.Position = Masked(Transform!.Position, value); break;
            case TweenProperty.LocalPosition: Transform!.LocalPosition = Masked(Transform!.LocalPosition, value); break;
            case TweenProperty.Scale: Transform!.LocalScale = Masked(Transform!.LocalScale, value); break;
            case TweenProperty.Rotation: Transform!.Rotation = RotationAt(value); break;
            case TweenProperty.LocalRotation: Transform!.LocalRotation = RotationAt(value); break;
            case TweenProperty.MaterialColor: Material!.SetColor(MaterialProperty!, Color.FromVector4(value)); break;
        }
    }

    /// <summary>Reads the start value (or takes the explicit one) and fixes the change of one loop.</summary>
    public void CaptureStart()
    {
        if (Property == TweenProperty.None) return;
        Start = HasFrom ? FromValue : Read();
        var end = Relative ? Start + EndValue : EndValue;
        if (!Relative && AxisMask != 7)
        {
            if ((AxisMask & 1) == 0) end.X = Start.X;
            if ((AxisMask & 2) == 0) end.Y = Start.Y;
            if ((AxisMask & 4) == 0) end.Z = Start.Z;
        }
        Change = end - Start;
        if (!Relative && RotateMode == RotateMode.Fast && IsRotation)
        {
            Change.X = MathEx.DeltaAngle(Start.X, end.X);
            Change.Y = MathEx.DeltaAngle(Start.Y, end.Y);
            Change.Z = MathEx.DeltaAngle(Start.Z, end.Z);
            end = Start + Change;
        }
        End = end;
    }

    private bool IsRotation => Property is TweenProperty.Rotation or TweenProperty.LocalRotation;

    /// <summary>The value at <paramref name="loopPosition"/> seconds into loop number <paramref name="loop"/>.</summary>
    public Vector4 ValueAt(double loopPosition, int loop)
    {
        var p = Duration <= 0f ? 1f : (float)Math.Clamp(loopPosition / Duration, 0d, 1d);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        var e = Easing.Evaluate(Ease, p);
        return Start + Change * e;
    }

    /// <summary>The value after the last loop, seen from the loop now running.</summary>
    public Vector4 FinalValue()
    {
        if (LoopType == LoopType.Yoyo) return Loops > 0 && (Loops & 1) == 0 ? Start : End;
        if (LoopType == LoopType.Incremental) return Loops > 0 ? Start + Change * (Loops - CompletedLoops) : Start + Change;
        return End;
    }

    // Fast turns had their change cut to the shortest angle per axis when they started, so interpolating the
    // angles as numbers turns the shortest way, and a half turn always goes the same way.
    private static Quaternion RotationAt(Vector4 euler) => MathEx.Euler(euler.X, euler.Y, euler.Z);

    private Vector3 Masked(Vector3 current, Vector4 v) => new(
        (AxisMask & 1) != 0 ? v.X : current.X,
        (AxisMask & 2) != 0 ? v.Y : current.Y,
        (AxisMask & 4) != 0 ? v.Z : current.Z);

    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
}
