#!/usr/bin/env python3
"""Draws the invite-friends task's pictures (a friend's avatar, the withdraw button lit and greyed) as anti-aliased PNGs.

Run from anywhere: python3 tools/invitetask/make_pictures.py
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "christmas"))
sys.path.insert(1, os.path.join(os.path.dirname(__file__), "..", "luckydraw"))
from make_pictures import circle, render, rrect  # noqa: E402
from make_icons import hexc, write_png  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends", "img", "invitetask")

# A friend: head and shoulders in a disc, 100 x 100 units.
AVATAR = [
    (circle(50, 50, 50), hexc("FFE1B0")),
    (circle(50, 50, 50) - circle(50, 50, 45), hexc("F6B44B")),
    (circle(50, 38, 17), hexc("F08A24")),
    (rrect(20, 60, 80, 100, 26) - (rrect(0, 0, 100, 100) - circle(50, 50, 45)), hexc("F08A24")),
]

WIDTH, HEIGHT = 270, 90


def button(top, bottom, edge):
    """A pill 100 units across; its height follows the picture's proportions."""
    h = 100 * HEIGHT / WIDTH
    r = (h - 2) / 2
    return [
        (rrect(0.5, 1.5, 99.5, h - 0.5, r), hexc(edge)),
        (rrect(0.5, 0.5, 99.5, h - 1.5, r), hexc(bottom)),
        (rrect(0.5, 0.5, 99.5, h - 1.5, r) - rrect(0, h * 0.45, 100, h), hexc(top)),
        (rrect(7, 2.5, 93, 5.5, 1.5), hexc("FFFFFF", 90)),
    ]


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    write_png(os.path.join(OUT, "avatar.png"), render(AVATAR, 80, 80))
    write_png(os.path.join(OUT, "withdraw.png"), render(button("4CD67A", "2FBF5B", "1E9447"), WIDTH, HEIGHT))
    write_png(os.path.join(OUT, "withdraw_grey.png"), render(button("CDD1DA", "B8BCC8", "8E93A3"), WIDTH, HEIGHT))
    print("wrote 3 pictures to", os.path.normpath(OUT))
