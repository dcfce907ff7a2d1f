#!/usr/bin/env python3
"""Draws the Christmas pages' pictures (the tree, its pot and the gift boxes) as anti-aliased PNGs.

Run from anywhere: python3 tools/christmas/make_pictures.py
Shapes are laid out on a grid of 100 units across; each carries its bounding box so only its pixels are sampled.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "luckydraw"))
from make_icons import hexc, write_png  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends", "img", "christmas")
SS = 3


class Shape:
    def __init__(self, inside, box):
        self.inside, self.box = inside, box

    def __sub__(self, other):
        return Shape(lambda x, y: self.inside(x, y) and not other.inside(x, y), self.box)


def rrect(x0, y0, x1, y1, r=0):
    def inside(x, y):
        if x < x0 or x > x1 or y < y0 or y > y1:
            return False
        cx, cy = min(max(x, x0 + r), x1 - r), min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    return Shape(inside, (x0, y0, x1, y1))


def circle(cx, cy, r):
    return Shape(lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r, (cx - r, cy - r, cx + r, cy + r))


def poly(points):
    n = len(points)
    def inside(x, y):
        c = False
        for i in range(n):
            (xa, ya), (xb, yb) = points[i], points[(i + 1) % n]
            if (ya > y) != (yb > y) and x < (xb - xa) * (y - ya) / (yb - ya) + xa:
                c = not c
        return c
    xs, ys = [p[0] for p in points], [p[1] for p in points]
    return Shape(inside, (min(xs), min(ys), max(xs), max(ys)))


def star(cx, cy, outer, inner):
    import math
    points = []
    for i in range(10):
        r = outer if i % 2 == 0 else inner
        a = -math.pi / 2 + i * math.pi / 5
        points.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly(points)


def render(layers, width, height, units=100):
    """Paints the layers in order onto a transparent picture width x height; units span the width."""
    k = units / width
    px = [[(0, 0, 0, 0)] * width for _ in range(height)]
    for shape, (r, g, b, a) in layers:
        x0, y0, x1, y1 = shape.box
        for j in range(max(0, int(y0 / k) - 1), min(height, int(y1 / k) + 2)):
            row = px[j]
            for i in range(max(0, int(x0 / k) - 1), min(width, int(x1 / k) + 2)):
                hits = sum(1 for sy in range(SS) for sx in range(SS)
                           if shape.inside((i + (sx + 0.5) / SS) * k, (j + (sy + 0.5) / SS) * k))
                if not hits:
                    continue
                cov = hits / (SS * SS) * a / 255
                dr, dg, db, da = row[i]
                da_f = da / 255
                oa = cov + da_f * (1 - cov)
                mix = lambda s, d: (s * cov + d * da_f * (1 - cov)) / oa
                row[i] = (round(mix(r, dr)), round(mix(g, dg)), round(mix(b, db)), round(oa * 255))
    return px


def tier(top, bottom, half, colour, shade):
    """One layer of the tree: a wide triangle with a scalloped shadow along its lower edge."""
    body = poly([(50, top), (50 + half, bottom), (50 - half, bottom)])
    return [
        (body, hexc(colour)),
        (poly([(50 - half * 0.92, bottom - 4), (50 + half * 0.92, bottom - 4), (50 + half, bottom), (50 - half, bottom)]), hexc(shade)),
        (poly([(50, top), (50 - half * 0.12, top + 8), (50 - half * 0.55, bottom - 6), (50 - half * 0.7, bottom - 6)]), hexc("FFFFFF", 40)),
    ]


# The tree, 100 x 112 units: three tiers, a star, a garland and baubles (its pot is a picture of its own).
TREE = (
    tier(44, 104, 46, "1E9E4A", "15783A")
    + tier(24, 76, 36, "24B356", "1A8C44")
    + tier(8, 48, 25, "2CC463", "1F9E4E")
    + [
        (poly([(24, 88), (78, 70), (80, 74), (26, 92)]), hexc("FFD54A")),
        (poly([(30, 60), (68, 46), (70, 50), (32, 64)]), hexc("FFD54A")),
        (circle(34, 96, 4.5), hexc("EF4444")),
        (circle(66, 94, 4.5), hexc("3B82F6")),
        (circle(52, 82, 4), hexc("F59E0B")),
        (circle(40, 68, 4), hexc("3B82F6")),
        (circle(60, 62, 4), hexc("EF4444")),
        (circle(48, 40, 3.5), hexc("F59E0B")),
        (circle(33.5, 95, 1.5), hexc("FFFFFF", 160)),
        (circle(65.5, 93, 1.5), hexc("FFFFFF", 160)),
        (circle(59.5, 61, 1.3), hexc("FFFFFF", 160)),
        (star(50, 8, 9, 4), hexc("FFD23F")),
        (star(50, 8, 5, 2.2), hexc("FFF3B0")),
    ]
)

# The pot under the tree, 100 x 32 units: a trunk stub and a red tub with a gold band.
POT = [
    (rrect(42, 0, 58, 10), hexc("8B5A2B")),
    (poly([(14, 8), (86, 8), (78, 32), (22, 32)]), hexc("D62839")),
    (rrect(12, 6, 88, 13, 3), hexc("B81D2E")),
    (rrect(18, 17, 82, 21), hexc("FFD54A")),
]


def gift(body, lid, ribbon, dots):
    """A gift box 100 x 92 units with a bow, spotted paper and a lid overhang."""
    layers = [
        (rrect(8, 34, 92, 90, 5), hexc(body)),
        (rrect(8, 34, 92, 40), hexc("000000", 45)),
    ]
    for cx in (20, 34, 66, 80):
        for cy in (50, 66, 82):
            if (cx + cy) % 28 < 14:
                layers.append((circle(cx, cy, 2.6), hexc(dots)))
    layers += [
        (rrect(2, 22, 98, 38, 4), hexc(lid)),
        (rrect(4, 24, 96, 28, 2), hexc("FFFFFF", 70)),
        (rrect(42, 22, 58, 90), hexc(ribbon)),
        (circle(34, 12, 13) - circle(34, 12, 6), hexc(ribbon)),
        (circle(66, 12, 13) - circle(66, 12, 6), hexc(ribbon)),
        (circle(50, 20, 6), hexc(ribbon)),
        (rrect(44, 22, 48, 90), hexc("FFFFFF", 60)),
    ]
    return layers


BOXES = {
    "box_red": gift("E23B3B", "F25C5C", "FFD54A", "FFB4B4"),
    "box_green": gift("1FA25A", "34C374", "E23B3B", "A7F3C8"),
    "box_blue": gift("2F6FE0", "4F8BF0", "F5F7FF", "B9D2FF"),
}


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    write_png(os.path.join(OUT, "tree.png"), render(TREE, 500, 560))
    write_png(os.path.join(OUT, "pot.png"), render(POT, 300, 96))
    for name, layers in BOXES.items():
        write_png(os.path.join(OUT, name + ".png"), render(layers, 440, 405))
    print("wrote", 2 + len(BOXES), "pictures to", os.path.normpath(OUT))
