/*
 * Registers the upgrade panel as a scene and builds it when the host asks. Register loads the
 * designer values once and leaves the host a callback that passes them to Build. Build sets up the
 * camera, managers, canvas and panel, then gives the view a list container and a row template from
 * ButtonTemplate. One UiFactory serves both methods, so list and rows are placed from the same
 * layout.
 */
using Deckline.Incrementals;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.Flow.Scene;

/// <summary>
/// The upgrade panel over a plain background, filled from assets/Incrementals and laid out from the designer values
/// in assets/Scenes/Upgrades.json.
/// </summary>
public static class UpgradesScene
{
    /// <summary>
    /// Names both the values to load and the registered scene. SceneDirectory lists the scene as
    /// "upgrades" in lower case, and its lookup is case-sensitive.
    /// </summary>
    public const string c_Name = "Upgrades";

    /// <summary>
    /// Loading happens outside the callback, so a failure to load shows before the scene is
    /// started. The returned name must be the registered one, since it is what the caller loads.
    /// </summary>
    public static string Register(GameHost _Host)
    {
        var values = SceneValues.Load(_Host.Resources, c_Name);
        _Host.Scenes.Register(c_Name, _Scene => Build(_Scene, values));
        return c_Name;
    }

    private static void Build(Platform.Scene _Scene, SceneValues _Values)
    {
        _Values.Apply(_Scene.CreateObject("Main Camera").AddComponent<Camera>(), "Camera");

        var managers = _Scene.CreateObject("Managers");
        managers.AddComponent<IncrementalManager>();
        managers.AddComponent<Demo_Incrementals>();

        var canvasObject = _Scene.CreateUiObject("Canvas", null);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiEventSystem>();
        var ui = new UiFactory(_Values);
        var view = ui.View<IncrementalView>("Panel", canvasObject.Transform);
        // Designer values go in before the container and template are assigned below, so those
        // references are written last.
        _Values.Apply(view, "Views");
        var card = ui.Create("Panel/Card", view.Transform);
        ui.Image(card, SpriteNames.Panel, ui.Color("Panel"));
        ui.Label("Panel/Title", card.Transform, ui.Text("Title"), "Accent");

        var list = ui.Create("Panel/List", card.Transform);
        var layout = list.AddComponent<GridLayout>();
        // This is the key ButtonTemplate uses for a row's root, so changing its size in the layout
        // changes cell and row together.
        var cell = ui.Placement("Upgrade").size!;
        layout.Columns = 1;
        layout.CellSize = new Vec2(cell[0], cell[1]);
        layout.Spacing = new Vec2(0, ui.Value<float>("ListSpacing"));
        view.m_ButtonContainer = list.Rect!;
        view.m_ButtonPrefab = ButtonTemplate(ui);
    }

    private static Template ButtonTemplate(UiFactory _Ui)
    {
        var root = _Ui.Create("Upgrade", null);
        // The row's background takes no presses, while the buy button's background keeps the
        // default and does.
        _Ui.Image(root, SpriteNames.Panel, _Ui.Color("Row"), _RaycastTarget: false);
        var upgrade = root.AddComponent<IncrementalButton>();
        upgrade.m_MaxCaption = _Ui.Text("Max");
        upgrade.m_StepCaption = _Ui.Text("Step");
        upgrade.m_Icon = _Ui.Image(_Ui.Create("Upgrade/Icon", root.Transform), SpriteNames.Coin, Rgba.White, _RaycastTarget: false);
        upgrade.m_NameText = _Ui.Label("Upgrade/Name", root.Transform, "");
        upgrade.m_NameText.Align = TextAlign.Left;
        upgrade.m_ValueText = _Ui.Label("Upgrade/Value", root.Transform, "", "Accent");
        upgrade.m_ValueText.Align = TextAlign.Left;

        // the buy button carries the level caption and, below the cap, the price
        var buy = _Ui.Create("Upgrade/BuyButton", root.Transform);
        // UiFactory.Button would add one caption filling the button. This one needs a step caption
        // and a price placed apart, so its parts are put together by hand.
        var background = _Ui.Image(buy, SpriteNames.Button, _Ui.Color("Button"));
        upgrade.m_Button = buy.AddComponent<Button>();
        upgrade.m_Button.TargetGraphic = background;
        upgrade.m_Button.AddPressHandler(upgrade.OnButtonTap);
        upgrade.m_StepText = _Ui.Label("Upgrade/Step", buy.Transform, "", "ButtonText");
        // Icon and price text share this parent, so the view's row can show or hide them as one
        // while the step caption, which hangs from the button itself, stays.
        var price = _Ui.Create("Upgrade/Price", buy.Transform);
        upgrade.m_PriceContainer = price;
        _Ui.Image(_Ui.Create("Upgrade/PriceIcon", price.Transform), SpriteNames.Coin, Rgba.White, _RaycastTarget: false);
        upgrade.m_PriceText = _Ui.Label("Upgrade/PriceText", price.Transform, "", "ButtonText");
        upgrade.m_PriceText.Align = TextAlign.Left;
        return new Template(root);
    }
}
