#!/usr/bin/env python3
"""Presses Space on the X display once per line read from stdin. Given a window id, it reads the window's text
area back from the display, as a screen recorder would: it waits for the area to hold still (a page still
revealing, or a text effect still moving, changes it without any press), presses, and reads until the area
differs from the picture before the press; it prints the wall-clock time of the press and the milliseconds from
it to the change (taken when the read that saw it ends, as a recorder would see it). Without a window id it
prints the time of the press alone. Staying alive between presses keeps process start-up out of the latency
benchmark's figure."""
import ctypes
import sys
import time

x11 = ctypes.CDLL("libX11.so.6")
xtst = ctypes.CDLL("libXtst.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XKeysymToKeycode.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
x11.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
x11.XGetImage.restype = ctypes.c_void_p
x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint,
                          ctypes.c_ulong, ctypes.c_int]
xtst.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]


class XImage(ctypes.Structure):
    # The leading fields of Xlib's XImage, up to the pixel data and its row length.
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int),
                ("format", ctypes.c_int), ("data", ctypes.c_void_p), ("byte_order", ctypes.c_int),
                ("bitmap_unit", ctypes.c_int), ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int),
                ("depth", ctypes.c_int), ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int),
                ("red_mask", ctypes.c_ulong), ("green_mask", ctypes.c_ulong), ("blue_mask", ctypes.c_ulong),
                ("obdata", ctypes.c_void_p), ("destroy_image", ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p))]


class XWindowAttributes(ctypes.Structure):
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int)] + \
               [("rest", ctypes.c_byte * 256)]


# The part of the window read back, as fractions of its size: the message text, leaving out the page-end marker
# at the box's bottom right, which bobs while the page waits and so changes without any press.
TEXT_AREA = (0.05, 0.70, 0.88, 0.90)
ZPixmap = 2
AllPlanes = 0xFFFFFFFF
x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(XWindowAttributes)]

display = x11.XOpenDisplay(None)
if not display:
    sys.exit("no X display")
space = x11.XKeysymToKeycode(display, 0x20)
window = int(sys.argv[1], 0) if len(sys.argv) > 1 else None


def picture():
    attrs = XWindowAttributes()
    x11.XGetWindowAttributes(display, window, ctypes.byref(attrs))
    left, top, right, bottom = TEXT_AREA
    x, y = int(attrs.width * left), int(attrs.height * top)
    width, height = int(attrs.width * right) - x, int(attrs.height * bottom) - y
    ptr = x11.XGetImage(display, window, x, y, width, height, AllPlanes, ZPixmap)
    if not ptr:
        return b""
    image = XImage.from_address(ptr)
    data = ctypes.string_at(image.data, image.bytes_per_line * image.height)
    image.destroy_image(ptr)
    return data


def still_picture(quiet_ms=400, longest_ms=5000):
    """The text area once it has not changed for quiet_ms (or as it stands after longest_ms)."""
    start = time.time() * 1000
    last, since = picture(), start
    while True:
        now = time.time() * 1000
        if now - since >= quiet_ms or now - start >= longest_ms:
            return last
        time.sleep(0.01)
        current = picture()
        if current != last:
            last, since = current, time.time() * 1000


for _ in sys.stdin:
    before = still_picture() if window else None
    sent = time.time() * 1000
    xtst.XTestFakeKeyEvent(display, space, 1, 0)
    xtst.XTestFakeKeyEvent(display, space, 0, 0)
    x11.XSync(display, 0)
    if window is None:
        print(f"{sent:.1f}", flush=True)
        continue
    changed = None
    while time.time() * 1000 - sent < 2000:
        if picture() != before:
            changed = time.time() * 1000 - sent
            break
    print(f"{sent:.1f} " + (f"{changed:.1f}" if changed is not None else "nan"), flush=True)
