/* Asks a window to close as a window manager does when its close button is pressed: a WM_PROTOCOLS
   client message carrying WM_DELETE_WINDOW. Usage: wm-close WINDOW-ID
   wm-close --other NAME opens a small window of that name and keeps it until killed, for a window to
   move the focus to. */
#include <X11/Xlib.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

int main(int argc, char **argv)
{
    if (argc < 2 || argc > 3) { fprintf(stderr, "usage: wm-close WINDOW-ID | wm-close --other NAME\n"); return 2; }
    Display *d = XOpenDisplay(NULL);
    if (!d) { fprintf(stderr, "wm-close: cannot open the display\n"); return 1; }
    if (argc == 3 && strcmp(argv[1], "--other") == 0) {
        Window o = XCreateSimpleWindow(d, DefaultRootWindow(d), 0, 0, 120, 80, 0, 0, 0xffffff);
        XStoreName(d, o, argv[2]);
        XSelectInput(d, o, ExposureMask);
        XMapWindow(d, o);
        XSync(d, False);
        for (;;) { XEvent ev; XNextEvent(d, &ev); }
    }
    Window w = (Window)strtoul(argv[1], NULL, 0);
    XEvent e = {0};
    e.xclient.type = ClientMessage;
    e.xclient.window = w;
    e.xclient.message_type = XInternAtom(d, "WM_PROTOCOLS", False);
    e.xclient.format = 32;
    e.xclient.data.l[0] = (long)XInternAtom(d, "WM_DELETE_WINDOW", False);
    e.xclient.data.l[1] = CurrentTime;
    if (!XSendEvent(d, w, False, NoEventMask, &e)) { fprintf(stderr, "wm-close: the event was not sent\n"); return 1; }
    XSync(d, False);
    XCloseDisplay(d);
    return 0;
}
