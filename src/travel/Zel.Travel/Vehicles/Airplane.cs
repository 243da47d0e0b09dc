using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.Travel;

/// <summary>
/// Flies like a plane: rolls straight ahead on the ground, climbs over a fixed distance, turns at a limited rate,
/// cruises fast, and glides down over a fixed distance to land. Holds the full frame rate while off the ground.
/// </summary>
public sealed class Airplane : FlyingVehicle
{
    public const string HighSpriteName = "AirplaneHigh";

    public const float MaxLandingSpeed = 150f;
    public const float MinLandingSpeed = 3f;
    public const float MaxSpeed = 400f;
    public const float Acceleration = 100f;
    /// <summary>The climb and the glide each take this many map pixels.</summary>
    public const float LandingDistance = 210f;
    public const float RotationMaxSpeed = 90f;
    public const float RotationAcceleration = 45f;
    /// <summary>Below this turn left (degrees) the plane points straight at its target.</summary>
    public const float AimedAngle = 0.5f;

    public static readonly FunctionFloat FuncEngineSoundVolumeForAltitude = new(0f, 0.2f, 1f, 1f);
    public static readonly FunctionFloat FuncEngineSoundPitchForAltitude = new(0f, 0.3f, 1f, 1f);

    public Image? MainImageHigh;

    /// <summary>The present turn rate, degrees a second.</summary>
    public float RotationSpeed;

    /// <summary>The heading, a unit vector in map coordinates.</summary>
    public Vec2 vectorFly = new(1f, 0f);

    public override float GetEngineSoundVolumeForAltitude(float altitude) => FuncEngineSoundVolumeForAltitude.Get(altitude);

    public override float GetEngineSoundPitchForAltitude(float altitude) => FuncEngineSoundPitchForAltitude.Get(altitude);

    /// <summary>The engine loops for as long as the plane is shown.</summary>
    public override void RestartEngine() => StartEngineSound();

    protected override void OnCreate()
    {
        base.OnCreate();
        EnsureNotNull(MainImage, MainImageHigh, ShadowImage, FPSController);
        if (MainImageHigh is not null) LoadSpriteFromSpriteAtlasTo(HighSpriteName, MainImageHigh);
        if (ShadowImage is not null)
        {
            ShadowImage.Sprite = MainImage?.Sprite;
            ShadowImage.SetNativeSize();
            ShadowImage.Color = ShadowColor;
        }
        SetScale();
    }

    // Back on the map (or out of the triangle) a plane in the air asks for the full rate again.
    protected override void OnActivate() => ConsiderVoteForHighFPS();

    public override void RunFixedStep(float dt)
    {
        Moving(dt);
        if (state != prevState) ConsiderVoteForHighFPS();
        prevState = state;
    }

    public void ConsiderVoteForHighFPS()
    {
        if (FPSController is null) return;
        if (state == State.OnGroundStanding) FPSController.RemoveVotesOf(this);
        else FPSController.AddFPSVote(this, FPSVote.Max, FPSController.LONG_TIME_SEC);
    }

    public void SetScale()
    {
        float s = AltitudeScale;
        var scale = new Vec3(s, s, 1f);
        if (MainImageHigh is not null) MainImageHigh.RectTransform.LocalScale = scale;
        if (SecondaryImage is not null) SecondaryImage.RectTransform.LocalScale = scale;
    }

    private void Moving(float dt)
    {
        RefreshDistanceToTarget();
        switch (state)
        {
            case State.Unknown:
                if (inStateCounter == 0) Mydebug.LogWarning(this, "Airplane.state = unknown");
                break;
            case State.OnGroundStanding:
                Speed = 0;
                Altitude = 0;
                RotationSpeed = 0;
                if (TargetPos != NoPlace) state = State.LiftingOff;
                break;
            case State.LiftingOff:
                LiftingOff(dt);
                break;
            case State.HeadingToTarget:
            case State.FlyingAround:
                Cruising(dt);
                break;
            case State.Landing:
                Landing(dt);
                break;
        }

        PositionOnMap += vectorFly.Normalized * (Speed * dt);
        KeepXOnTheMap();
        RectTransform.LocalRotation = -ZelMapCalculator.VectorToAngle(vectorFly);
        SetScale();
        PlaceShadow(MainImageHigh?.RectTransform.Rect.Width ?? 0f);
        if (state is State.LiftingOff or State.Landing) ModifyEngineSoundForAltitude();
        CountStepsInState();
    }

    private void LiftingOff(float dt)
    {
        // rolls straight ahead until it is halfway up
        if (Altitude > 0.5f) Steering(dt);
        float d = CalculateDistance(StartPos, PositionOnMap);
        Altitude = Lerp(altitudeWhenStartingState, MaxAltitude, d / LandingDistance);
        Speed = MathF.Min(Speed + Acceleration * dt, MaxLandingSpeed);
        if (d >= LandingDistance) state = State.HeadingToTarget;
        if (distanceToTarget <= LandingDistance && Altitude > 1f / 3f && TargetStation is not null) state = State.Landing;
    }

    private void Cruising(float dt)
    {
        if (TargetPos == NoPlace && inStateCounter == 0) Mydebug.LogWarning(this, "Airplane.state = HeadingToTarget and does not have TargetPos");
        Steering(dt);
        float brake = CalculateDistanceForSpeedChange(Speed, MaxLandingSpeed, Acceleration);
        if (distanceToTarget >= brake + LandingDistance)
            Speed = MathF.Min(Speed + Acceleration * dt, state == State.HeadingToTarget ? MaxSpeed : MaxLandingSpeed);
        else
            Speed = MathF.Max(Speed - Acceleration * dt, MaxLandingSpeed);
        if (distanceToTarget > LandingDistance) return;
        if (TargetStation is not null)
        {
            state = State.Landing;
            Speed = MaxLandingSpeed;
            return;
        }
        if (state == State.HeadingToTarget)
        {
            FlyAroundPos = TargetPos;
            state = State.FlyingAround;
        }
        TargetPos = RandomPointAround(500f);
    }

    private void Landing(float dt)
    {
        // At the target already: dividing by the distance left would give no speed at all.
        if (distanceToTarget <= ArriveDistance)
        {
            Land();
            return;
        }
        Steering(dt);
        Speed = MathF.Max(Speed + dt * CalculateAccelerationForSpeedChange(Speed, MinLandingSpeed, distanceToTarget), MinLandingSpeed);
        float share = distanceWhenStartingState > 0f ? distanceToTarget / distanceWhenStartingState : 0f;
        Altitude = altitudeWhenStartingState * CommonMath.Clamp01(share);
    }

    /// <summary>Turns towards the target at a limited rate, easing off the turn in time to stop on the heading.</summary>
    public void Steering(float dt)
    {
        if (TargetPos == NoPlace) return;
        var t = ZelMapCalculator.CalculateDeltaVector(PositionOnMap, TargetPos, Suitcase!.RoundRobinEnabled, Suitcase.WorldMapSize.X);
        if (t == Vec2.Zero) return;
        float a = ZelMapCalculator.VectorToAngle(vectorFly);
        float da = ZelMapCalculator.GetDeltaAngle(a, ZelMapCalculator.VectorToAngle(t));
        if (MathF.Abs(da) < AimedAngle)
        {
            vectorFly = t.Normalized;
            RotationSpeed = 0;
            return;
        }
        float stopAngle = CalculateDistanceForSpeedChange(RotationSpeed, 0f, RotationAcceleration);
        float change = MathF.Sign(da) * (MathF.Abs(da) > stopAngle ? RotationAcceleration : -RotationAcceleration) * dt;
        RotationSpeed = CommonMath.Clamp(RotationSpeed + change, -RotationMaxSpeed, RotationMaxSpeed);
        vectorFly = ZelMapCalculator.AngleToVector(a + RotationSpeed * dt);
    }
}
