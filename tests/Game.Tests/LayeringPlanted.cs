// A small tree with one upward use, for the rules to catch: a foundation type that reads a screen's static.
namespace Game.Tests.Planted.Foundation
{
    internal static class Record
    {
        public static object? ShownOn() => Ui.Screen.instance;
    }
}

namespace Game.Tests.Planted.Ui
{
    internal sealed class Screen
    {
        public static Screen? instance = null;

        public object? record = Foundation.Record.ShownOn();
    }
}
