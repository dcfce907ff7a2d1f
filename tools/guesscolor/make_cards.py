#!/usr/bin/env python3
"""Draws the guess-the-colour cards (four suits and the back) as anti-aliased PNGs."""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "luckydraw"))
from make_icons import circle, hexc, poly, render, rrect, write_png  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends", "img")
W, H = 240, 336
RED, BLACK = hexc("E11D48"), hexc("1F2937")


def heart(cx, cy, s):
    return [(circle(cx - s * 0.5, cy - s * 0.25, s * 0.55), None), (circle(cx + s * 0.5, cy - s * 0.25, s * 0.55), None),
            (poly([(cx - s * 1.02, cy - s * 0.05), (cx + s * 1.02, cy - s * 0.05), (cx, cy + s * 1.2)]), None)]


def diamond(cx, cy, s):
    return [(poly([(cx, cy - s * 1.3), (cx + s * 0.95, cy), (cx, cy + s * 1.3), (cx - s * 0.95, cy)]), None)]


def spade(cx, cy, s):
    return [(circle(cx - s * 0.5, cy + s * 0.25, s * 0.55), None), (circle(cx + s * 0.5, cy + s * 0.25, s * 0.55), None),
            (poly([(cx - s * 1.02, cy + s * 0.05), (cx + s * 1.02, cy + s * 0.05), (cx, cy - s * 1.2)]), None),
            (poly([(cx, cy + s * 0.2), (cx + s * 0.45, cy + s * 1.3), (cx - s * 0.45, cy + s * 1.3)]), None)]


def club(cx, cy, s):
    return [(circle(cx, cy - s * 0.6, s * 0.52), None), (circle(cx - s * 0.62, cy + s * 0.2, s * 0.52), None),
            (circle(cx + s * 0.62, cy + s * 0.2, s * 0.52), None),
            (poly([(cx, cy - s * 0.1), (cx + s * 0.45, cy + s * 1.3), (cx - s * 0.45, cy + s * 1.3)]), None)]


SUITS = [("spade", spade, BLACK), ("heart", heart, RED), ("club", club, BLACK), ("diamond", diamond, RED)]


def card(symbol, colour):
    layers = [(rrect(4, 4, W - 4, H - 4, 22), hexc("D1D5DB")), (rrect(8, 8, W - 8, H - 8, 20), hexc("FFFFFF"))]
    for shape, _ in symbol(W / 2, H / 2, 60):
        layers.append((shape, colour))
    for shape, _ in symbol(38, 46, 16):
        layers.append((shape, colour))
    for shape, _ in symbol(W - 38, H - 46, 16):
        layers.append((shape, colour))
    return layers


def back():
    layers = [(rrect(4, 4, W - 4, H - 4, 22), hexc("7C2D12")), (rrect(12, 12, W - 12, H - 12, 16), hexc("DC2626"))]
    inner = rrect(12, 12, W - 12, H - 12, 16)
    for k in range(-10, 8):
        x = k * 36
        stripe = poly([(x, 12), (x + 14, 12), (x + 14 + 300, H - 12), (x + 300, H - 12)])
        layers.append(((lambda s: lambda px, py: s(px, py) and inner(px, py))(stripe), hexc("EF4444")))
    layers.append((circle(W / 2, H / 2, 54), hexc("FDE68A")))
    layers.append((poly([(W / 2, H / 2 - 40), (W / 2 + 12, H / 2 - 12), (W / 2 + 40, H / 2), (W / 2 + 12, H / 2 + 12),
                         (W / 2, H / 2 + 40), (W / 2 - 12, H / 2 + 12), (W / 2 - 40, H / 2), (W / 2 - 12, H / 2 - 12)]), hexc("DC2626")))
    return layers


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    only_back = sys.argv[1:] == ["back"]
    for i, (name, symbol, colour) in enumerate(SUITS, start=1):
        if only_back:
            continue
        write_png(os.path.join(OUT, f"guess_card{i}.png"), render(card(symbol, colour), W, H))
    write_png(os.path.join(OUT, "guess_back.png"), render(back(), W, H))
    print("wrote cards")
