// A small tree with one upward use, for the rules to catch: a foundation type that names a screen.
namespace Game.Tests.Planted.Foundation
{
    internal sealed class Record
    {
        public Ui.Screen? shownOn { get; set; }
    }
}

namespace Game.Tests.Planted.Ui
{
    internal sealed class Screen
    {
        public Foundation.Record? record { get; set; }
    }
}
