#!/usr/bin/env python3
"""Presses Space on the X display once per line read from stdin and prints, for each press, the wall-clock
time in milliseconds at which it was sent. Staying alive between presses keeps process start-up out of the
latency benchmark's figure."""
import ctypes
import sys
import time

x11 = ctypes.CDLL("libX11.so.6")
xtst = ctypes.CDLL("libXtst.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XKeysymToKeycode.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
x11.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
xtst.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]

display = x11.XOpenDisplay(None)
if not display:
    sys.exit("no X display")
space = x11.XKeysymToKeycode(display, 0x20)
for _ in sys.stdin:
    sent = time.time() * 1000
    xtst.XTestFakeKeyEvent(display, space, 1, 0)
    xtst.XTestFakeKeyEvent(display, space, 0, 0)
    x11.XSync(display, 0)
    print(f"{sent:.1f}", flush=True)
