using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The ring that drops when the platform shrinks, shown as pieces that break away, tumble past the clouds and
/// splash into the sea. Looks only: the pieces are made once per level, collide with nothing and draw no random numbers.
/// </summary>
public class FallingRing : Component
{
    private const int PieceCount = 28;
    private const int PiecesPerSplash = 4;
    // Pieces reach 15 below after one second, where the cars that went down with the ring vanish.
    private const float Gravity = 30f;
    private const float PieceThickness = 0.5f;

    private readonly SceneObject[] mPieces = new SceneObject[PieceCount];
    private readonly ParticleEffect[] mSplashes = new ParticleEffect[PieceCount / PiecesPerSplash];
    private readonly Vector3[] mStarts = new Vector3[PieceCount];
    private readonly bool[] mFalling = new bool[PieceCount];
    private float mAge;
    private int mFallingCount;

    public bool IsFalling => mFallingCount > 0;

    /// <summary>Adds the falling ring, its pieces and their splashes under a platform; pieces wear the given material.</summary>
    public static FallingRing Build(SceneObject platform, Material pieceMaterial)
    {
        var holder = SceneObject.Create("FallingRing", platform);
        var ring = holder.AddComponent<FallingRing>();
        for (var i = 0; i < PieceCount; i++)
        {
            var piece = SceneObject.Create("RingPiece", holder);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshKind.Box;
            renderer.SharedMaterial = pieceMaterial;
            piece.SetActive(false);
            ring.mPieces[i] = piece;
        }
        for (var i = 0; i < ring.mSplashes.Length; i++)
        {
            var splash = SceneObject.Create("Splash", holder).AddComponent<ParticleEffect>();
            splash.Style = GameEffects.Splash;
            splash.Color = new Color(0.55f, 0.85f, 0.95f);
            splash.Duration = 1.2f;
            splash.Size = 3f;
            ring.mSplashes[i] = splash;
        }
        return ring;
    }

    /// <summary>Breaks the ring between the two radii, at height <paramref name="top"/>, into falling pieces.</summary>
    public void Drop(float innerRadius, float outerRadius, float top)
    {
        if (outerRadius <= innerRadius) return;
        var middle = (innerRadius + outerRadius) * 0.5f;
        var arc = 2f * MathF.PI * middle / PieceCount;
        var scale = new Vector3(arc * 1.02f, PieceThickness, outerRadius - innerRadius);
        for (var i = 0; i < PieceCount; i++)
        {
            var angle = 2f * MathF.PI * (i + 0.5f) / PieceCount;
            var along = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            mStarts[i] = along * middle + new Vector3(0f, top - PieceThickness * 0.5f, 0f);
            var piece = mPieces[i];
            piece.Transform.Position = mStarts[i];
            piece.Transform.Rotation = MathEx.Euler(0f, angle * 180f / MathF.PI, 0f);
            piece.GetComponent<MeshRenderer>().MeshScale = scale;
            piece.SetActive(true);
            mFalling[i] = true;
        }
        mFallingCount = PieceCount;
        mAge = 0f;
    }

    protected override void Update()
    {
        if (mFallingCount == 0) return;
        mAge += Time.DeltaTime;
        for (var i = 0; i < PieceCount; i++)
        {
            if (!mFalling[i]) continue;
            // A small fixed stagger and spread per piece, so the ring crumbles rather than dropping as one plate.
            var t = Math.Max(0f, mAge - (i * 7 % 5) * 0.05f);
            var outward = 1.5f + (i * 3 % 4) * 0.6f;
            var tumble = (i % 2 == 0 ? 1f : -1f) * (40f + (i * 5 % 3) * 35f) * t;
            var start = mStarts[i];
            var flat = new Vector3(start.X, 0f, start.Z);
            var away = flat.Length() > 0f ? Vector3.Normalize(flat) : Vector3.UnitZ;
            var position = start + away * (outward * t) - new Vector3(0f, 0.5f * Gravity * t * t, 0f);
            var piece = mPieces[i].Transform;
            var yaw = MathF.Atan2(away.X, away.Z) * 180f / MathF.PI;
            piece.Rotation = MathEx.Euler(tumble, yaw, tumble * 0.3f);
            piece.Position = position;
            if (position.Y > WorldBackdrop.SeaLevel) continue;

            mFalling[i] = false;
            mFallingCount--;
            mPieces[i].SetActive(false);
            if (i % PiecesPerSplash == 0)
            {
                var splash = mSplashes[i / PiecesPerSplash];
                splash.Transform.Position = new Vector3(position.X, WorldBackdrop.SeaLevel, position.Z);
                splash.Play();
            }
        }
    }
}
