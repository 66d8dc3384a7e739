/*
 * Builds the linked pair once a level that has teleports finishes loading, then drops them at
 * random spots. Initialize subscribes to the game manager's level event, so it must run before the
 * level loads or no pair is made. ActivateTeleports moves the existing pair and can be called
 * again to reshuffle it, but only after OnLevelLoaded has filled both fields.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Creates a level's pair of linked teleports when the level has them, and places them at random.</summary>
public class TeleportController : MyBehaviour
{
    public Teleport mTeleportTemplate;
    public Vector3 mTeleportPositionInner;
    public Vector3 mTeleportPositionOuter;
    public Teleport innerTeleport;
    public Teleport outer;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
    }

    /// <summary>Places both teleports at new random places (the second around the first) and shows them.</summary>
    public void ActivateTeleports()
    {
        var innerRadius = Context.Random.Range(10f, 20f);
        innerTeleport.Transform.Position = Utilities.GetRandomXZVector(innerRadius, 2f);
        innerTeleport.SceneObject.SetActive(true);

        var outerRadius = Context.Random.Range(20f, 35f);
        // The offset has zero height, so the outer teleport takes the inner one's height of 2. The
        // radius only bounds the offset: a draw of 30 gives a point up to 30 units away, not one
        // exactly 30 away.
        outer.Transform.Position = innerTeleport.Transform.Position + Utilities.GetRandomXZVector(outerRadius, 0f);
        outer.SceneObject.SetActive(true);
    }

    private void OnLevelLoaded()
    {
        var level = GameManager.LevelManager.CurrentLevelData;
        if (!level.hasTeleport) return;

        innerTeleport = SceneObject.Instantiate(mTeleportTemplate, mTeleportPositionInner, Quaternion.Identity, level.SceneObject);
        outer = SceneObject.Instantiate(mTeleportTemplate, mTeleportPositionOuter, Quaternion.Identity, level.SceneObject);
        innerTeleport.SetTeleportOtherConnect(outer);
        outer.SetTeleportOtherConnect(innerTeleport);
        innerTeleport.Initialize(this);
        outer.Initialize(this);
        ActivateTeleports();
    }
}
