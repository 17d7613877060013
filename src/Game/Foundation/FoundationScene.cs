using Engine;
using Game.Foundation.Config;
using Game.Foundation.Localization;
using Game.Foundation.Resources;

namespace Game.Foundation;

/// <summary>
/// Places the foundation's scene objects in the game scene: the application object, the constants, the
/// tables (read from the data folder's "tables"), localization, the event bus and the pack loader.
/// Call it from the scene's builder, before the objects that read them.
/// </summary>
public static class FoundationScene
{
    public sealed record Objects(App app, DatasInfo datas, ConfigManager config, LocalizationManager localization,
        EventManager events, ResourceManager resources, GameTables tables);

    public static Objects Build(Scene scene)
    {
        EngineContext ctx = scene.Context;
        AppData.Bind(ctx);
        GameTables tables = GameTables.Load(Path.Combine(ctx.DataFolder, GameTables.FolderName), ctx.Log);
        using (scene.Batch())
        {
            var root = new GameObject("Foundation", scene);
            App app = new GameObject("App", root.transform).AddComponent<App>();
            DatasInfo datas = new GameObject("DatasInfo", root.transform).AddComponent<DatasInfo>();
            ConfigManager config = new GameObject("ConfigManager", root.transform).AddComponent<ConfigManager>();
            config.Assign(tables);
            LocalizationManager localization = new GameObject("LocalizationManager", root.transform).AddComponent<LocalizationManager>();
            localization.languageConfig = tables.language;
            EventManager events = new GameObject("EventManager", root.transform).AddComponent<EventManager>();
            ResourceManager resources = new GameObject("ResourceManager", root.transform).AddComponent<ResourceManager>();
            return new Objects(app, datas, config, localization, events, resources, tables);
        }
    }
}
