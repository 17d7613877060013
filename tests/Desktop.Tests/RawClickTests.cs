using Desktop.Platform;

namespace Desktop.Tests;

public class RawClickTests
{
    // Each step: a poll's view of the button, or a raw event (1 press, 2 release) over the window or not.
    [Theory]
    [InlineData("P R", true)]          // press and release between two polls: only the raw events saw it
    [InlineData("P d R", false)]       // a poll saw the button down: the polls carry that click
    [InlineData("P R(out)", false)]    // released outside our window
    [InlineData("R", false)]           // a release with no press heard (the press came before we listened)
    [InlineData("P R P R", true)]      // the second of two quick clicks
    public void A_click_no_poll_saw_is_heard_once(string steps, bool clicked)
    {
        var t = new RawClickTracker();
        bool down = false, heard = false;
        foreach (string s in steps.Split(' '))
        {
            heard = false;
            switch (s)
            {
                case "d": down = true; t.Polled(true); break;
                case "u": down = false; t.Polled(false); break;
                case "P": heard = t.Raw(1, down, true); break;
                case "R": heard = t.Raw(2, down, true); break;
                case "R(out)": heard = t.Raw(2, down, false); break;
            }
        }
        Assert.Equal(clicked, heard);
    }
}
