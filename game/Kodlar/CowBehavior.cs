using System.Collections;
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A cow of the scenery: for as long as it exists it stands about, grazes, or ambles to a random point of its
/// pasture (a rectangle in world X and Z), each with its animation. It turns gradually while it walks, always
/// stepping along its own nose, so its path curves towards the point. It answers to nothing.
/// </summary>
public class CowBehavior : Component
{
    public Animation? anim;
    public string idleAnim = "idle";
    public string eatAnim = "eat";
    public string walkAnim = "walk";
    public float minX = -10f, maxX = 10f;
    public float minZ = -10f, maxZ = 10f;
    /// <summary>Metres per second.</summary>
    public float moveSpeed = 1.5f;
    /// <summary>Share of the remaining turn made per second.</summary>
    public float rotationSpeed = 2f;

    /// <summary>Distance at which a walk has arrived.</summary>
    public const float Varis = 0.5f;
    /// <summary>Bounds of a stand or a graze, in seconds.</summary>
    public const float EnAzBekleme = 5f, EnCokBekleme = 10f;

    Vector3 targetPosition;
    bool isWalking;

    public Vector3 TargetPosition => targetPosition;
    public bool IsWalking => isWalking;

    protected override void OnStarted() => StartRoutine(nameof(PerformAction));

    public IEnumerator PerformAction()
    {
        while (true)
        {
            int eylem = Rng.Range(1, 4);
            if (eylem == 1 || eylem == 2)
            {
                isWalking = false;
                anim?.CrossFade(eylem == 1 ? idleAnim : eatAnim);
                yield return new WaitSeconds(Rng.Range(EnAzBekleme, EnCokBekleme));
                continue;
            }

            targetPosition = GetRandomPosition();
            anim?.CrossFade(walkAnim);
            isWalking = true;
            while (Vector3.Distance(Transform.Position, targetPosition) > Varis)
            {
                var fark = targetPosition - Transform.Position;
                float uzunluk = fark.Length();
                var yon = uzunluk > 0.00001f ? fark / uzunluk : Vector3.Zero;
                var istenen = Angles.LookRotation(yon, Vector3.UnitY);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, istenen, Math.Clamp(Time.FrameTime * rotationSpeed, 0f, 1f));
                if (isWalking) Transform.Position += Transform.Forward * (moveSpeed * Time.FrameTime);
                yield return null;
            }
            isWalking = false;
        }
    }

    /// <summary>A point of the pasture at the cow's own height (X drawn before Z).</summary>
    public Vector3 GetRandomPosition()
    {
        float x = Rng.Range(minX, maxX);
        float z = Rng.Range(minZ, maxZ);
        return new Vector3(x, Transform.Position.Y, z);
    }
}
