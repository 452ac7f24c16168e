using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vintner.Engine.Core;

namespace Vintner.Engine.Physics;

/// <summary>
/// Puts its object under physics: the colliders on it and on its children (down to any child with a rigid body of
/// its own) form one body, whose centre of mass is the object's origin. A dynamic body is moved by gravity, forces
/// and contacts and writes its placement back to the transform after every step. A kinematic body moves only where
/// it is put (transform, <see cref="Position"/>, <see cref="MovePosition"/>) and pushes dynamic bodies without being
/// pushed. Moving the transform from code teleports the body before the next step. Destroying the component leaves
/// its colliders behind as static colliders.
/// </summary>
public sealed class Rigidbody : PhysicsComponent
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private RigidbodyConstraints _constraints;
    private Vector3 _linearMask = Vector3.One;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _surfaceVelocity;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private bool _hasPositionTarget;
    private Vector3 _positionTarget;
    private bool _hasRotationTarget;
    private Quaternion _rotationTarget;

    /// <summary>Mass in kilograms, more than zero; 1 by default.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be more than zero.");
            _mass = value;
            Record?.UpdateMass();
        }
    }

    /// <summary>Linear damping per second (the velocity is divided by 1 + drag·Δt each step); 0 by default, so velocities stay exact.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NonNegative(value, nameof(Drag));
    }

    /// <summary>Angular damping per second, like <see cref="Drag"/>; 0 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, nameof(AngularDrag));
    }

    /// <summary>
    /// World velocity in units/s. Setting it on a sleeping body wakes it. A kinematic body keeps the value but is
    /// not moved by it; it takes the value up again when it turns dynamic.
    /// </summary>
    public Vector3 Velocity
    {
        get => Record is { } record && !_isKinematic ? record.Body.Velocity : _velocity;
        set
        {
            if (Record is { } record && !_isKinematic)
            {
                record.Body.Velocity = value;
                if (value != Vector3.Zero)
                    WakeUp();
            }
            else
            {
                _velocity = value;
            }
        }
    }

    /// <summary>World angular velocity in radians per second (axis times rate), like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Record is { } record && !_isKinematic ? record.Body.AngularVelocity : _angularVelocity;
        set
        {
            if (Record is { } record && !_isKinematic)
            {
                record.Body.AngularVelocity = value;
                if (value != Vector3.Zero)
                    WakeUp();
            }
            else
            {
                _angularVelocity = value;
            }
        }
    }

    /// <summary>
    /// A kinematic body is moved only by code and is not affected by gravity, forces or contacts. Switching keeps
    /// <see cref="Velocity"/> as it is: a body made kinematic stops where it is, and one made dynamic again starts
    /// with the velocity it had (or was given meanwhile).
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            if (Record is { } record)
            {
                var body = record.Body;
                if (value)
                {
                    _velocity = body.Velocity;
                    _angularVelocity = body.AngularVelocity;
                    body.MotionType = MotionType.Kinematic;
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                else
                {
                    body.MotionType = MotionType.Dynamic;
                    record.UpdateMass();
                    body.Velocity = _velocity;
                    body.AngularVelocity = _angularVelocity;
                }
            }
            _isKinematic = value;
            if (!value)
                WakeUp();
        }
    }

    /// <summary>Whether gravity pulls this body (when dynamic); true by default.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value)
                return;
            _useGravity = value;
            WakeUp();
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn, whatever hits it.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _linearMask = new Vector3(
                (value & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
                (value & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
                (value & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
            if (Record is { } record)
                record.Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>
    /// For a kinematic body: the world velocity its surface moves at. During every step the body moves at this
    /// velocity as far as its contacts are concerned and is put back afterwards, so it stays in place while
    /// whatever rests on it is carried along by friction: a conveyor belt. Ignored by dynamic bodies.
    /// </summary>
    public Vector3 SurfaceVelocity
    {
        get => _surfaceVelocity;
        set => _surfaceVelocity = value;
    }

    /// <summary>Sweeps the body's motion each step so that a fast body does not pass through thin colliders (costs more).</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Record is { } record)
                record.Body.EnableCcd = value;
        }
    }

    /// <summary>The body's world position. Setting it teleports the body (and its transform) at once.</summary>
    public Vector3 Position
    {
        get => Record is { } record ? record.Body.Position : Transform.Position;
        set
        {
            if (Record is { } record)
            {
                record.Body.Position = value;
                record.WriteTransform(value, record.Body.Orientation);
            }
            else
            {
                Transform.Position = value;
            }
        }
    }

    /// <summary>The body's world rotation. Setting it turns the body (and its transform) at once.</summary>
    public Quaternion Rotation
    {
        get => Record is { } record ? record.Body.Orientation : Transform.Rotation;
        set
        {
            value = Quaternion.Normalize(value);
            if (Record is { } record)
            {
                record.Body.Orientation = value;
                record.WriteTransform(record.Body.Position, value);
            }
            else
            {
                Transform.Rotation = value;
            }
        }
    }

    /// <summary>True while the simulation has put the body to rest; it wakes when touched, pushed or moved.</summary>
    public bool IsSleeping => Record is { } record && !record.Body.IsActive && !record.WakePending;

    /// <summary>The simulated body, once the world has taken this rigid body in.</summary>
    internal PhysicsBody? Record { get; set; }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> during the next step: it travels there at
    /// (target − current) / Δt, so it pushes and carries what it meets, and stops there. A dynamic body is teleported
    /// there before the next step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _hasPositionTarget = true;
        _positionTarget = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _hasRotationTarget = true;
        _rotationTarget = Quaternion.Normalize(rotation);
    }

    /// <summary>
    /// Adds to the body's motion in the next step: a force or acceleration acts over that whole step, an impulse or
    /// velocity change applies at its start; either way the velocity after that step shows it. Wakes the body;
    /// ignored by kinematic bodies.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
        WakeUp();
    }

    /// <summary>Wakes the body so that it moves in the next step.</summary>
    public void WakeUp()
    {
        if (Record is not { } record)
            return;
        record.Body.SetActivationState(true);
        record.WakePending = true;
    }

    /// <summary>Puts the body, and whatever rests against it, to sleep at once: they stop until something wakes them.</summary>
    public void Sleep()
    {
        if (Record is not { } record || record.Body.World is not { } world)
            return;
        world.ForceSleepIsland(record.Body.Island);
        record.WakePending = false;
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
    }

    private protected override void Join(PhysicsWorld world) => world.Enqueue(this);

    private protected override void Leave() => PhysicsWorld.Withdraw(this);

    /// <summary>The body was just made with this component's colliders: it takes over the component's settings.</summary>
    internal void OnBuilt(PhysicsBody record)
    {
        var body = record.Body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        record.UpdateMass();
        body.AllowedMotion = AllowedMotion(_constraints);
        body.EnableCcd = _continuousCollision;
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>The body is leaving its world: its motion is kept here until it is built again.</summary>
    internal void CaptureState(PhysicsBody record)
    {
        if (_isKinematic)
            return;
        _velocity = record.Body.Velocity;
        _angularVelocity = record.Body.AngularVelocity;
    }

    internal void BeforeStep(PhysicsBody record, float deltaTime, Vector3 gravity)
    {
        if (_isKinematic)
            BeforeKinematicStep(record, deltaTime);
        else
            BeforeDynamicStep(record, deltaTime, gravity);
    }

    internal void AfterStep(PhysicsBody record)
    {
        if (_isKinematic)
        {
            var body = record.Body;
            if (_hasPositionTarget)
                body.Position = _positionTarget;
            else if (_surfaceVelocity != Vector3.Zero)
                body.Position = record.RestPosition;
            if (_hasRotationTarget)
                body.Orientation = _rotationTarget;
            _hasPositionTarget = false;
            _hasRotationTarget = false;
        }
        else if (!record.Body.IsActive)
        {
            // A body that fell asleep in this step skipped its solve; it rests, so nothing added before the step remains.
            ref RigidBodyData data = ref record.Body.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
        record.WriteBackIfMoved();
        record.WakePending = false;
    }

    private void BeforeDynamicStep(PhysicsBody record, float deltaTime, Vector3 gravity)
    {
        var body = record.Body;
        if (_hasPositionTarget)
            body.Position = _positionTarget;
        if (_hasRotationTarget)
            body.Orientation = _rotationTarget;
        _hasPositionTarget = false;
        _hasRotationTarget = false;
        var change = _velocityChange + _impulse / _mass + (_force / _mass + _acceleration) * deltaTime;
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        if (!body.IsActive && !record.WakePending)
            return;
        if (_useGravity)
            change += gravity * deltaTime;
        // Written straight into the body's state: going through the velocity property would reset its sleep timer.
        ref RigidBodyData data = ref body.Data;
        if (change != Vector3.Zero)
            data.Velocity = (Vector3)data.Velocity + change * _linearMask;
        if (_drag > 0f)
            data.Velocity = (Vector3)data.Velocity / (1f + _drag * deltaTime);
        if (_angularDrag > 0f)
            data.AngularVelocity = (Vector3)data.AngularVelocity / (1f + _angularDrag * deltaTime);
    }

    private void BeforeKinematicStep(PhysicsBody record, float deltaTime)
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        var body = record.Body;
        Vector3 position = body.Position;
        record.RestPosition = position;
        var velocity = _surfaceVelocity;
        if (_hasPositionTarget)
            velocity += (_positionTarget - position) / deltaTime;
        var angular = _hasRotationTarget ? TurnRate(body.Orientation, _rotationTarget, deltaTime) : Vector3.Zero;
        if (velocity != (Vector3)body.Velocity)
            body.Velocity = velocity;
        if (angular != (Vector3)body.AngularVelocity)
            body.AngularVelocity = angular;
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="deltaTime"/>, the short way round.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float deltaTime)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / deltaTime);
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or more.");
        return value;
    }
}
