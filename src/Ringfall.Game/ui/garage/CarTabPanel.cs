/*
 * Copies the templates set by CarSelectPanelBuilder into live tabs and switches between them.
 * Initialize runs CreateTabs, which adds a button, a container and its thumbnails for each group
 * and then opens the first tab. TabButtons and Tabs are both looked up by group id, so their order
 * must stay that of the enum, counted from zero.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The garage's thumbnails, one tab per car group (Basic to Elite), each tab ordered by the cars' tier. Built once,
/// at initialisation.
/// </summary>
public class CarTabPanel : MyBehaviour
{
    public List<TabButtonUI> TabButtons = new();
    public List<SceneObject> Tabs = new();
    public List<CarSelectorButton> CarSelectorButtons = new();

    public TabButtonUI mTabButtonTemplate;
    public CarSelectorButton mCarSelectorButtonTemplate;
    public SceneObject mTabTemplate;
    public SceneObject TabButtonParent;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        CreateTabs();
    }

    private void CreateTabs()
    {
        for (var id = (int)CarGroups.Basic; id < (int)CarGroups.MAX; id++)
        {
            var tabButton = SceneObject.Instantiate(mTabButtonTemplate, TabButtonParent);
            TabButtons.Add(tabButton);
            tabButton.SetTabButton(this, ((CarGroups)id).ToString(), id);
            // Added before the thumbnails are made, since CreateTabPanelButtons looks its parent
            // up as Tabs[id].
            Tabs.Add(SceneObject.Instantiate(mTabTemplate, SceneObject));
            CreateTabPanelButtons(id);
        }
        OpenTabPanel(0);
    }

    public void OpenTabPanel(int id)
    {
        foreach (var tab in Tabs) tab.SetActive(false);
        Tabs[id].SetActive(true);
        foreach (var button in TabButtons) button.DeSelect();
        TabButtons[id].Select();
    }

    public void CreateTabPanelButtons(int id)
    {
        // OrderBy is stable: cars of equal tier keep their catalogue order.
        var cars = CarComplete.Instance.carEdits.Where(c => (int)c.carGroup == id).OrderBy(c => c.carGroupIndex);
        foreach (var car in cars)
        {
            var button = SceneObject.Instantiate(mCarSelectorButtonTemplate, Tabs[id]);
            // The GameManager goes in first: Initialize(int) ends in UpdateCarButton, which reads
            // it to enlarge the selected car's thumbnail.
            button.Initialize(GameManager);
            button.Initialize(car.carId);
            CarSelectorButtons.Add(button);
        }
    }

    public void UpdatePanel()
    {
        // Covers hidden tabs too, so opening one needs no refresh.
        foreach (var button in CarSelectorButtons) button.UpdateCarButton();
    }
}
