using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The garage: owns the browsing position over the car catalogue, slides the row of car models on the garage
/// platform to the shown car and turns it, and buys, unlocks, selects, colours and upgrades cars. A car's id is its
/// index in the catalogue, among the platform's models and in the saved car keys.
/// </summary>
public class GarageManager : MyBehaviour
{
    public const float CarSpacing = 5f;
    public const float PlatformMoveDuration = 0.6f;
    public const float CarFaceForwardDuration = 0.2f;
    public const float CarTurnSpeed = 60f;
    public static readonly Vector3 CarFacingEuler = new(0f, 180f, 0f);

    /// <summary>Models farther than this from the platform's centre are hidden, so only the shown car (and, while
    /// sliding, the one leaving) stands on the platform.</summary>
    public const float VisibleDistance = CarSpacing * 0.9f;

    /// <summary>Platform whose children are the car models in catalogue order, <see cref="CarSpacing"/> apart along x.</summary>
    public SceneObject mCarPlatform;

    private CarSelectPanel mCarSelectPanel;
    private int mSelectedCar_ID;
    private SceneObject mSelectedCar;

    /// <summary>The car shown on the platform (the browsing position), not necessarily the saved current car.</summary>
    public int SelectedCarId => mSelectedCar_ID;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mCarSelectPanel = gameManager.UIManager.GetPanel(UIPanelsType.CAR_SELECT) as CarSelectPanel;
        mSelectedCar_ID = SaveManager.CurrentCar;
        ShowSelectedCar();
        ChangeColor(SaveManager.Current_Car_Color);
    }

    protected override void Update()
    {
        if (mSelectedCar.IsAlive()) mSelectedCar.Transform.Rotate(new Vector3(0f, CarTurnSpeed * Time.DeltaTime, 0f));
        ShowModelsOnThePlatform();
    }

    // While a level is played the platform is hidden and still: which models stand on it can wait until it shows.
    private void ShowModelsOnThePlatform()
    {
        if (!mCarPlatform.IsAlive() || !mCarPlatform.ActiveInHierarchy) return;
        var area = mCarPlatform.Parent?.Transform;
        var centre = area?.Position.X ?? 0f;
        // The menu may show the podium shrunk: distances are measured in the podium's own units.
        var scale = MathF.Max(area?.LocalScale.X ?? 1f, 1e-4f);
        var models = mCarPlatform.Transform.Children;
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i].SceneObject;
            var visible = MathF.Abs(models[i].Position.X - centre) / scale < VisibleDistance;
            if (model.ActiveSelf != visible) model.SetActive(visible);
        }
    }

    public void ChangeCar(GameTurn gameTurn)
    {
        var id = mSelectedCar_ID + (int)gameTurn;
        if (id < 0 || id >= CarComplete.Instance.carEdits.Count) return;
        mCarPlatform.Transform.DoKill(true);
        mSelectedCar_ID = id;
        ShowSelectedCar();
    }

    public void ShowCar(int id)
    {
        mSelectedCar_ID = id;
        ShowSelectedCar();
    }

    /// <summary>Puts the current car on the platform at once, with no slide past the cars between.</summary>
    public void ReturnToCurrentCar()
    {
        if (!mCarPlatform.IsAlive()) return;
        mSelectedCar_ID = SaveManager.CurrentCar;
        ShowSelectedCar();
        mCarPlatform.Transform.DoKill(true);
    }

    /// <summary>
    /// Raises the saved level of <paramref name="type"/> (one level for every car) for the cost the garage shows;
    /// with too few coins nothing changes. The garage hides the button at the top level.
    /// </summary>
    public void UpgradeCar(CarUpgradeType type)
    {
        var level = SaveManager.Get_Current_Car_UpgradeLevelOfType(mSelectedCar_ID, type);
        var cost = UpgradeCost(level);
        if (SaveManager.Coin_Count < cost) return;
        SaveManager.Batch(() =>
        {
            SaveManager.Add_Coin(-cost);
            SaveManager.Save_Current_Car_UpgradeLevelOfType(mSelectedCar_ID, type, level + 1);
        });
        UpdateGarage();
    }

    public static float UpgradeCost(int level) => Constants.CAR_UPGRADE_COST_PER_LEVEL * (level + 1);

    public void UpdateGarage() => mCarSelectPanel?.UpdateGaragePanel(mSelectedCar_ID);

    public void ChangeColor(GameColors gameColor)
    {
        GameManager.ColorManager.ChangeOurCarColor(gameColor);
        SaveManager.Save_Current_Car_Color(gameColor);
    }

    /// <summary>
    /// Buys the shown car when the balance covers its price; false (and nothing changes) when it does not or when the
    /// purchase cannot be saved.
    /// </summary>
    public bool CheckCarBuy()
    {
        var price = CarComplete.Instance.GetCarEdits(mSelectedCar_ID).price;
        if (SaveManager.Coin_Count < price) return false;
        var bought = SaveManager.Batch(() =>
        {
            SaveManager.Add_Coin(-price);
            OwnAndSelect(mSelectedCar_ID);
        });
        UpdateGarage();
        return bought;
    }

    public void RewardedCar() => MobilAdsShow.instance?.ShowRewardedIntersitial(UnlockCar);

    public void UnlockCar()
    {
        var id = mSelectedCar_ID;
        SaveManager.Batch(() => OwnAndSelect(id));
        UpdateGarage();
    }

    private static void OwnAndSelect(int id)
    {
        SaveManager.Save_Has_Car_Status(id, true);
        SaveManager.SaveCurrentCar(id);
    }

    public void SelectCar()
    {
        SaveManager.SaveCurrentCar(mSelectedCar_ID);
        UpdateGarage();
    }

    private void ShowSelectedCar()
    {
        mCarPlatform.Transform.DoMoveX(mSelectedCar_ID * -CarSpacing, PlatformMoveDuration);
        if (mSelectedCar.IsAlive()) mSelectedCar.Transform.DoRotate(CarFacingEuler, CarFaceForwardDuration);
        mSelectedCar = mCarPlatform.Transform.GetChild(mSelectedCar_ID).SceneObject;
        UpdateGarage();
    }
}
