using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Tells the player, over every panel, while their progress cannot be saved (read-only folder, full disk, a file
/// held by another program), and hides again once saving works.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>Above the menus, offers and ad pacing; under a full-screen advertisement.</summary>
    public const int CanvasSortOrder = 900;

    public const string Heading = "Progress can't be saved right now";

    private string mShownProblem;

    public SceneObject Plate { get; private set; }

    public UiText Message { get; private set; }

    public static SaveNotice Build()
    {
        var canvas = SceneObject.Create("SaveNoticeCanvas");
        canvas.AddComponent<UiCanvas>().SortOrder = CanvasSortOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        var notice = canvas.AddComponent<SaveNotice>();
        // A thin strip along the top edge, clear of the title, the coin pill, the pause button and the ranking.
        var plate = UiWidgets.Image(canvas, "SaveNotice", UiWidgets.TopCenter, Vector2.Zero, new Vector2(1920f, 38f), UiWidgets.Pill);
        notice.Plate = plate.SceneObject;
        notice.Message = UiWidgets.Text(plate.SceneObject, "Message", Heading, UiWidgets.Center, Vector2.Zero, new Vector2(1880f, 38f),
            28f, UiWidgets.Gold);
        notice.Plate.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var problem = Context.Store.SaveProblem;
        if (ReferenceEquals(problem, mShownProblem)) return;
        mShownProblem = problem;
        if (problem != null) Message.Text = $"{Heading}: {problem}.";
        Plate.SetActive(problem != null);
    }
}
