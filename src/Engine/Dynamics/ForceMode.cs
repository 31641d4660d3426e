namespace Engine.Dynamics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector; every mode acts at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over one step: changes velocity by force × step / mass.</summary>
    Force,

    /// <summary>An acceleration over one step, whatever the mass: changes velocity by vector × step.</summary>
    Acceleration,

    /// <summary>A kick: changes velocity by vector / mass.</summary>
    Impulse,

    /// <summary>Changes velocity by the vector itself.</summary>
    VelocityChange,
}
