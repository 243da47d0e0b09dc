/*
 * Flies a vehicle by smoothing three things separately: map position, altitude and body angle.
 * Each fixed step runs Moving, where a switch on the flight state picks an altitude goal, a top
 * speed and a turning time, and the code after the switch applies them. The smoothing velocities
 * stay in fields between steps, so they must outlive the step that wrote them. The base class
 * starts trips by setting the target and state, and it lands the vehicle; this class decides when
 * to change from one flight state to the next. Rotor, shadow, scale and engine sound follow from
 * the resulting altitude.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.Travel;

/// <summary>
/// Flies like a helicopter: glides towards its target by critically damped smoothing, turns its body towards it,
/// climbs and comes down smoothly, and spins its rotor. Holds the full frame rate while it is shown.
/// </summary>
public sealed class Helicopter : FlyingVehicle
{
    public const string BodySpriteName = "HelicopterBody";
    public const string ShadowSpriteName = "HelicopterShadow";
    public const string PropellerSpriteName = "HelicopterPropeller";
    public const string PropellerGhostSpriteName = "HelicopterPropellerGhost";

    /// <summary>
    /// Much wider than ArriveDistance because nothing has to touch down here: coming this near is
    /// enough to start circling or to pick the next point.
    /// </summary>
    public const float ArriveDistanceForFlyingAround = 5.0f;
    public const float AltitudeVelocityMax = 0.5f;
    /// <summary>Seconds for the climb and descent smoothing.</summary>
    public const float AltitudeSmoothTime = 1f;
    /// <summary>While circling: a slow hover within this many map pixels of the centre.</summary>
    public const float FlyAroundRadius = 30f;
    public const float FlyAroundMaxSpeed = 10f;
    public const float FlyAroundBodySmoothTime = 8f;
    /// <summary>Degrees a second the rotor gains each fixed step, and its top spin.</summary>
    public const float PropellerSpinUp = 10f, PropellerMaxSpeed = 1513f;

    public static readonly FunctionFloat FuncEngineSoundVolumeForAltitude = new(0f, 0.35f, 1f, 1f);
    public static readonly FunctionFloat FuncEngineSoundPitchForAltitude = new(0f, 0.7f, 1f, 1f);
    /// <summary>
    /// Factors by distance to the target in map pixels. At 200 the altitude goal is 0.25 and the
    /// speed limit 0.6 of MaxSpeed (120 of 200); at 400 both are 1, so a short hop stays low and
    /// slow.
    /// </summary>
    public static readonly FunctionFloat FuncDesiredFlyingAltitudeFactorForTargetDistance = new(200f, 0.25f, 400f, 1f);
    public static readonly FunctionFloat FuncDesiredMaxSpeedFactorForTargetDistance = new(200f, 0.6f, 400f, 1f);

    public Image? BodyImage;
    public Image? PropellerImage;
    public Image? PropellerGhostImage;

    public float MaxSpeed = 200f;
    /// <summary>
    /// Velocity in map pixels a second, kept by the position smoothing from step to step. Speed is
    /// derived from it, so setting Speed alone does not change the flight.
    /// </summary>
    public Vec2 SpeedVector;
    public float SpeedSmoothTime = 1f;
    public float LandingDistance = 210f;
    public float BodyRotation;
    public float BodyRotationSpeed;
    public float BodyRotationSpeedMax = 120f;
    public float BodyRotationSmoothTime = 0.25f;
    public float AltitudeVelocity;

    public float propellerAngle;
    public float propellerSpeed;

    public override Sprite? MainSprite => ShadowImage?.Sprite;

    public override float GetEngineSoundVolumeForAltitude(float altitude) => FuncEngineSoundVolumeForAltitude.Get(altitude);

    public override float GetEngineSoundPitchForAltitude(float altitude) => FuncEngineSoundPitchForAltitude.Get(altitude);

    /// <summary>The rotor spins up again from rest.</summary>
    public override void RestartEngine()
    {
        // Back to zero, so SpinPropeller needs 152 steps to reach the top spin again (151 steps of
        // 10 give 1510, and the next is capped at 1513).
        propellerSpeed = 0;
        StartEngineSound();
    }

    protected override void OnCreate()
    {
        // Set ahead of the base call so that the name is already in place while the base creates
        // its parts.
        SecondaryImageSpriteName = BodySpriteName;
        // EnsureNotNull is followed by separate null tests, so a missing image skips its own
        // sprite and leaves the others to load.
        base.OnCreate();
        EnsureNotNull(ShadowImage, BodyImage, PropellerImage, PropellerGhostImage, FPSController);
        if (ShadowImage is not null)
        {
            LoadSpriteFromSpriteAtlasTo(ShadowSpriteName, ShadowImage);
            ShadowImage.Color = ShadowColor;
        }
        if (BodyImage is not null) LoadSpriteFromSpriteAtlasTo(BodySpriteName, BodyImage);
        if (PropellerImage is not null) LoadSpriteFromSpriteAtlasTo(PropellerSpriteName, PropellerImage);
        if (PropellerGhostImage is not null) LoadSpriteFromSpriteAtlasTo(PropellerGhostSpriteName, PropellerGhostImage);
        SetScale();
    }

    // The rotor turns all the time it is shown.
    protected override void OnActivate() => FPSController?.AddFPSVote(this, FPSVote.Max, FPSController.LONG_TIME_SEC);

    public override void RunFixedStep(float dt)
    {
        Moving(dt);
        // Must come after Moving: CountStepsInState, at its end, compares state with prevState to
        // notice a change and note the altitude and distance the new state began with.
        prevState = state;
    }

    public void SetScale()
    {
        float s = AltitudeScale;
        var scale = new Vec3(s, s, 1f);
        if (BodyImage is not null) BodyImage.RectTransform.LocalScale = scale;
        if (SecondaryImage is not null) SecondaryImage.RectTransform.LocalScale = scale;
        if (PropellerImage is not null) PropellerImage.RectTransform.LocalScale = scale;
        if (PropellerGhostImage is not null) PropellerGhostImage.RectTransform.LocalScale = scale;
    }

    private void Moving(float dt)
    {
        RefreshDistanceToTarget();
        // Distance flown since the trip began. Compared with distanceToTarget below, it tells when
        // the vehicle is past the middle of a short trip.
        float d = CalculateDistance(StartPos, PositionOnMap);
        int w = Suitcase!.WorldMapSize.X;
        var goal = TargetPos;
        // Moves the goal one map width over when the way across the map's edge is shorter. With a
        // width of 1000, a vehicle at x 950 and a target at x 50, the goal becomes 1050, so it
        // flies 100 to the right and KeepXOnTheMap brings it back in.
        if (MathF.Abs(goal.X - PositionOnMap.X) > w / 2) goal = new Vec2(goal.X < PositionOnMap.X ? goal.X + w : goal.X - w, goal.Y);
        float maxSpeed = MaxSpeed * FuncDesiredMaxSpeedFactorForTargetDistance.Get(distanceToTarget);
        float bodySmoothTime = BodyRotationSmoothTime;
        // Landing and standing leave this at 0, and that alone is what makes the vehicle descend
        // in the Landing state.
        float altitudeGoal = 0f;
        bool engineFollowsAltitude = false;

        switch (state)
        {
            case State.Unknown:
                // The counter is 0 only in the first step of a state, so the warning does not
                // repeat at each step.
                if (inStateCounter == 0) Mydebug.LogWarning(this, "Helicopter.state = unknown");
                break;
            case State.OnGroundStanding:
                Speed = 0;
                Altitude = 0;
                // Clears the velocities left from the flight; otherwise the next take-off would
                // begin with the old drift and turn.
                SpeedVector = Vec2.Zero;
                BodyRotationSpeed = 0;
                if (TargetPos != NoPlace) state = State.LiftingOff;
                break;
            case State.LiftingOff:
                altitudeGoal = CruisingAltitude();
                if (d > LandingDistance || distanceToTarget < d) state = State.HeadingToTarget;
                engineFollowsAltitude = true;
                // Tested after the line that sets HeadingToTarget, so it wins when both hold. On a
                // 300-pixel trip to a station, 151 flown leaves 149: under 210 and under 151, so
                // the vehicle goes straight from lifting off to landing.
                if (TargetStation is not null && distanceToTarget < LandingDistance && distanceToTarget < d) state = State.Landing;
                break;
            case State.HeadingToTarget:
                altitudeGoal = CruisingAltitude();
                if (distanceToTarget < LandingDistance)
                {
                    if (TargetStation is not null)
                    {
                        state = State.Landing;
                    }
                    else if (distanceToTarget < ArriveDistanceForFlyingAround)
                    {
                        // The target becomes the fixed centre of the circling. From then on
                        // TargetPos only holds the current random point around it, and HasTrip is
                        // false.
                        FlyAroundPos = TargetPos;
                        state = State.FlyingAround;
                    }
                }
                break;
            case State.Landing:
                engineFollowsAltitude = true;
                // Both limits are needed, as the vehicle may be over the station but still high,
                // or low but still drifting in. Smoothing only creeps up on its goal, hence
                // thresholds instead of equality. Land then puts it exactly on the station and
                // clears TargetPos, which skips the move below.
                if (distanceToTarget < ArriveDistance && Altitude < ArriveAltitude) Land();
                break;
            case State.FlyingAround:
                altitudeGoal = MaxAltitude;
                bodySmoothTime = FlyAroundBodySmoothTime;
                maxSpeed = FlyAroundMaxSpeed;
                // The goal for this step was worked out before the switch, so the position starts
                // towards the new point in the next step, while the body already turns to it now.
                if (distanceToTarget < ArriveDistanceForFlyingAround) TargetPos = RandomPointAround(FlyAroundRadius);
                break;
        }

        Altitude = Smoothing.SmoothDamp(Altitude, altitudeGoal, ref AltitudeVelocity, AltitudeSmoothTime, AltitudeVelocityMax, dt);
        if (engineFollowsAltitude) ModifyEngineSoundForAltitude();
        if (TargetPos != NoPlace)
        {
            // Steers before the move, so the angle is taken from the position the step began with.
            BodySteering(bodySmoothTime, dt);
            PositionOnMap = Smoothing.SmoothDamp(PositionOnMap, goal, ref SpeedVector, SpeedSmoothTime, maxSpeed, dt);
        }
        KeepXOnTheMap();
        Speed = SpeedVector.Magnitude;

        RectTransform.LocalRotation = -BodyRotation;
        SetScale();
        SpinPropeller(dt);
        PlaceShadow(BodyImage?.RectTransform.Rect.Width ?? 0f);
        CountStepsInState();
    }

    /// <summary>Near a station to land at it stays lower; on a free flight it climbs all the way.</summary>
    private float CruisingAltitude() =>
        TargetStation is not null ? FuncDesiredFlyingAltitudeFactorForTargetDistance.Get(distanceToTarget) : MaxAltitude;

    /// <summary>Turns the body smoothly towards the target.</summary>
    public void BodySteering(float bodyRotationSmoothTime, float dt)
    {
        if (TargetPos == NoPlace) return;
        var t = ZelMapCalculator.CalculateDeltaVector(PositionOnMap, TargetPos, Suitcase!.RoundRobinEnabled, Suitcase.WorldMapSize.X);
        if (t == Vec2.Zero) return;
        float da = ZelMapCalculator.GetDeltaAngle(BodyRotation, ZelMapCalculator.VectorToAngle(t));
        // The goal is the present angle plus the signed difference, not the target's own angle, so
        // the jump between 360 and 0 does not enter the smoothing. The result is brought back into
        // one turn afterwards.
        float turned = Smoothing.SmoothDamp(BodyRotation, BodyRotation + da, ref BodyRotationSpeed, bodyRotationSmoothTime, BodyRotationSpeedMax, dt);
        BodyRotation = CommonMath.SafeModuloFloat(turned, 360);
    }

    /// <summary>The rotor spins up to full speed; its blur shows more the higher it flies.</summary>
    private void SpinPropeller(float dt)
    {
        // The gain is per step and not scaled by dt, unlike the angle below, so the spin-up time
        // depends on the step rate.
        propellerSpeed = MathF.Min(PropellerMaxSpeed, propellerSpeed + PropellerSpinUp);
        propellerAngle = (propellerAngle + propellerSpeed * dt) % 360f;
        if (PropellerImage is not null)
        {
            PropellerImage.RectTransform.LocalRotation = -propellerAngle;
            // Cross-fades blades and blur by altitude: on the ground 0.5 against 0.2, halfway up
            // 0.35 against 0.36, at cruising height 0.2 against 0.52.
            PropellerImage.Color = new Rgba(1f, 1f, 1f, Lerp(0.5f, 0.2f, Altitude));
        }
        if (PropellerGhostImage is not null) PropellerGhostImage.Color = new Rgba(1f, 1f, 1f, Lerp(0.2f, 0.52f, Altitude));
    }
}
