#!/usr/bin/env python3
"""Draws the daily-task page's pictures (task icons, the claim button's backgrounds and labels) as anti-aliased PNGs.

Run from anywhere: python3 tools/dailytask/make_atlas.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "luckydraw"))
from make_icons import circle, hexc, minus, poly, render, ring, rrect, write_png  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends", "img", "dailytask")
ICON = 96
LABEL = 44


def unit(shape, size):
    """A shape drawn on a 100 x 100 grid, scaled to a picture of the given size."""
    k = 100 / size
    return lambda x, y: shape(x * k, y * k)


def rect(x0, y0, x1, y1):
    return rrect(x0, y0, x1, y1, 0)


def both(a, b):
    return lambda x, y: a(x, y) or b(x, y)


def slices(cx, cy, r, count, which):
    """Every other one of count equal slices of a disc, starting with slice which."""
    def inside(x, y):
        if (x - cx) ** 2 + (y - cy) ** 2 > r * r:
            return False
        return int((math.atan2(y - cy, x - cx) + math.pi) / (2 * math.pi) * count) % 2 == which
    return inside


def gift(body, lid, ribbon):
    return [
        (rrect(14, 44, 86, 92, 6), hexc(body)),
        (rrect(8, 30, 92, 48, 5), hexc(lid)),
        (rect(43, 30, 57, 92), hexc(ribbon)),
        (ring(36, 22, 5, 12), hexc(ribbon)),
        (ring(64, 22, 5, 12), hexc(ribbon)),
        (rrect(14, 44, 86, 50, 0), hexc("000000", 40)),
        (rrect(12, 32, 88, 38, 3), hexc("FFFFFF", 70)),
    ]


ICONS = {
    "box_blue": gift("3A86FF", "5FA0FF", "FFD23F"),
    "box1": gift("EF4444", "F87171", "FDE047"),
    "giftBox": gift("8B5CF6", "A78BFA", "F472B6"),
    "box": [
        (rrect(10, 46, 90, 90, 8), hexc("B45309")),
        (poly([(10, 50), (14, 26), (30, 16), (70, 16), (86, 26), (90, 50)]), hexc("D97706")),
        (rect(10, 44, 90, 54), hexc("F59E0B")),
        (rect(20, 16, 28, 90), hexc("FCD34D")),
        (rect(72, 16, 80, 90), hexc("FCD34D")),
        (rrect(40, 40, 60, 64, 4), hexc("FDE68A")),
        (circle(50, 50, 4), hexc("92400E")),
        (rect(48, 50, 52, 58), hexc("92400E")),
    ],
    "turntable_entrance": [
        (circle(50, 54, 42), hexc("6D28D9")),
        (slices(50, 54, 36, 8, 0), hexc("FBBF24")),
        (slices(50, 54, 36, 8, 1), hexc("EF4444")),
        (circle(50, 54, 10), hexc("FFFFFF")),
        (circle(50, 54, 5), hexc("6D28D9")),
        (poly([(42, 4), (58, 4), (50, 22)]), hexc("F43F5E")),
    ],
    "scratch_card_entrance": [
        (rrect(8, 18, 92, 84, 9), hexc("10B981")),
        (rrect(16, 26, 84, 60, 6), hexc("CBD5E1")),
        (poly([(16, 48), (40, 30), (60, 46), (84, 32), (84, 60), (16, 60)]), hexc("94A3B8")),
        (circle(70, 72, 7), hexc("FDE047")),
        (rrect(16, 68, 56, 76, 4), hexc("A7F3D0")),
        (circle(78, 22, 14), hexc("FCD34D")),
        (circle(78, 22, 9), hexc("F59E0B")),
    ],
    "slot_entrance": [
        (rrect(12, 18, 80, 92, 10), hexc("DC2626")),
        (rrect(20, 32, 72, 70, 6), hexc("FFFFFF")),
        (rect(36, 32, 38, 70), hexc("E5E7EB")),
        (rect(54, 32, 56, 70), hexc("E5E7EB")),
        (poly([(22, 40), (34, 40), (28, 62), (24, 62), (29, 45), (22, 45)]), hexc("DC2626")),
        (poly([(40, 40), (52, 40), (46, 62), (42, 62), (47, 45), (40, 45)]), hexc("DC2626")),
        (poly([(58, 40), (70, 40), (64, 62), (60, 62), (65, 45), (58, 45)]), hexc("DC2626")),
        (rrect(20, 76, 72, 84, 4), hexc("FCA5A5")),
        (rect(84, 30, 88, 64), hexc("9CA3AF")),
        (circle(86, 26, 7), hexc("FBBF24")),
        (rrect(26, 8, 66, 20, 6), hexc("FBBF24")),
    ],
    "daily_task_entrance": [
        (rrect(10, 16, 90, 92, 10), hexc("FFFFFF")),
        (minus(rrect(10, 16, 90, 92, 10), rrect(16, 36, 84, 86, 4)), hexc("3B82F6")),
        (rrect(26, 8, 34, 26, 4), hexc("1E3A8A")),
        (rrect(66, 8, 74, 26, 4), hexc("1E3A8A")),
        (poly([(30, 60), (38, 52), (46, 60), (66, 40), (74, 48), (46, 76)]), hexc("22C55E")),
    ],
    "invate_icon": [
        (circle(36, 34, 15), hexc("F97316")),
        (rrect(12, 54, 60, 90, 18), hexc("F97316")),
        (circle(64, 38, 12), hexc("FDBA74")),
        (minus(rrect(46, 58, 84, 90, 15), rrect(12, 54, 60, 90, 18)), hexc("FDBA74")),
        (circle(78, 72, 16), hexc("22C55E")),
        (rect(75, 62, 81, 82), hexc("FFFFFF")),
        (rect(68, 69, 88, 75), hexc("FFFFFF")),
    ],
    "lazada": [
        (minus(ring(50, 36, 12, 19), rect(20, 36, 80, 100)), hexc("1E40AF")),
        (poly([(16, 36), (84, 36), (90, 92), (10, 92)]), hexc("2563EB")),
        (poly([(16, 36), (84, 36), (85, 46), (15, 46)]), hexc("60A5FA")),
        (circle(40, 60, 8), hexc("F472B6")),
        (circle(60, 60, 8), hexc("F472B6")),
        (poly([(33, 63), (67, 63), (50, 80)]), hexc("F472B6")),
    ],
}

LABELS = {
    # A gift about to open: the claim label.
    "Claim": [
        (rrect(16, 46, 84, 90, 6), hexc("FFFFFF")),
        (rrect(10, 32, 90, 48, 5), hexc("FFFFFF")),
        (rect(44, 32, 56, 90), hexc("F59E0B")),
        (ring(36, 22, 5, 12), hexc("FFFFFF")),
        (ring(64, 22, 5, 12), hexc("FFFFFF")),
    ],
    # A tick in a ring: the finished label.
    "Finished": [
        (ring(50, 50, 36, 46), hexc("FFFFFF")),
        (poly([(26, 52), (36, 42), (46, 54), (70, 28), (80, 38), (46, 74)]), hexc("FFFFFF")),
    ],
}

# The cash-step marker on the progress bar: a gold coin.
MARKER = 44
MARKERS = {
    "step_coin": [
        (circle(50, 50, 48), hexc("C98A00")),
        (circle(50, 50, 42), hexc("FFC928")),
        (ring(50, 50, 30, 35), hexc("E0A100")),
        (poly([(50, 28), (56, 44), (72, 44), (59, 54), (64, 70), (50, 60), (36, 70), (41, 54), (28, 44), (44, 44)]), hexc("E0A100")),
        (circle(36, 30, 6), hexc("FFFFFF", 120)),
    ],
}

BUTTON = (230, 70)


def button(top, bottom, edge):
    w, h = BUTTON
    pill = rrect(1, 1, w - 1, h - 3, (h - 4) / 2)
    return [
        (rrect(1, 4, w - 1, h - 1, (h - 4) / 2), hexc(edge)),
        (pill, hexc(bottom)),
        (lambda x, y: pill(x, y) and y < h * 0.45, hexc(top)),
        (rrect(18, 7, w - 18, 15, 4), hexc("FFFFFF", 90)),
    ]


BUTTONS = {
    "btn_yellow": button("FFD15C", "FFB13B", "D9822B"),
    "btn_grey": button("CDD1DA", "B8BCC8", "8E93A3"),
}


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, layers in ICONS.items():
        write_png(os.path.join(OUT, name + ".png"), render([(unit(s, ICON), c) for s, c in layers], ICON, ICON))
    for name, layers in LABELS.items():
        write_png(os.path.join(OUT, name + ".png"), render([(unit(s, LABEL), c) for s, c in layers], LABEL, LABEL))
    for name, layers in MARKERS.items():
        write_png(os.path.join(OUT, name + ".png"), render([(unit(s, MARKER), c) for s, c in layers], MARKER, MARKER))
    for name, layers in BUTTONS.items():
        write_png(os.path.join(OUT, name + ".png"), render(layers, *BUTTON))
    print("wrote", len(ICONS) + len(LABELS) + len(MARKERS) + len(BUTTONS), "pictures to", os.path.normpath(OUT))
