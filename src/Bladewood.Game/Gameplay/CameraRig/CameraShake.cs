using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Gameplay.CameraRig;

/// <summary>
/// Jitters the camera around where it stood when the shake began, for a time of game seconds; then holds it there
/// until <see cref="Stop"/> or the next <see cref="Shake"/>. A paused game neither shakes nor runs the time down.
/// </summary>
internal sealed class CameraShake : Component
{
    public float dampingSpeed = 1f;
    public bool isShaking;
    public Dictionary<ShakeMagnitude, float> shakeAmount = new()
    {
        [ShakeMagnitude.Weak] = 0.015f,
        [ShakeMagnitude.Strong] = 0.07f,
    };

    private System.Numerics.Vector3 initialPosition;
    private float shakeDuration;
    private float shakeMagnitude;

    public void Shake(float duration, ShakeMagnitude magnitude)
    {
        if (isShaking)
        {
            Stop();
        }

        if (!shakeAmount.TryGetValue(magnitude, out var amount))
        {
            World.Log.Warning($"The camera shake has no amount for {magnitude}; it does not shake.", this);
            return;
        }

        shakeDuration = duration;
        isShaking = true;
        shakeMagnitude = amount;
        initialPosition = Transform.Position;
    }

    public void Stop()
    {
        if (!isShaking)
        {
            return;
        }

        isShaking = false;
        Transform.Position = initialPosition;
    }

    protected override void OnEveryFrame()
    {
        var delta = World.Time.GameDelta;
        if (!isShaking || delta == 0f)
        {
            return;
        }

        if (shakeDuration > 0f)
        {
            Transform.Position = initialPosition + (World.Random.InsideUnitSphere() * shakeMagnitude);
            shakeDuration -= delta * dampingSpeed;
        }
        else
        {
            shakeDuration = 0f;
            Transform.Position = initialPosition;
        }
    }

    protected override void RemapReferences(CopyMap map) => shakeAmount = new Dictionary<ShakeMagnitude, float>(shakeAmount);
}
