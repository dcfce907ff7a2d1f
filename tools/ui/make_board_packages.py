#!/usr/bin/env python3
"""Writes the board's screen packages: assets/ui/game/img/Game.json and assets/ui/effect/img/effect.json.

The packages are plain data; this script only saves typing the 100 background cells and the five block
looks. Run it from the repository root after changing a look, and commit the JSON it writes.
"""
import json
import math
import os

CELL = 100
BOARD_X, BOARD_Y = 40, 560

# Five colours that stay apart for the common colour-vision deficiencies; each also has its own mark.
COLOURS = {
    "1": ("#E2572B", "#A93A17", "circle"),
    "2": ("#2F7FD0", "#1C5996", "diamond"),
    "3": ("#13A57B", "#0B7054", "star"),
    "4": ("#F2C53D", "#B38B16", "ring"),
    "5": ("#B25BC8", "#7D3590", "plus"),
}
STONE = "1001"
TYPE_PAGES = list(COLOURS) + [STONE]


def graph(name, x, y, w, h, shape="rect", color="#00000000", **extra):
    node = {"name": name, "type": "graph", "x": x, "y": y, "width": w, "height": h, "shape": shape, "color": color}
    node.update(extra)
    return node


def shown_on(node, controller, pages):
    node.setdefault("gears", []).append({"type": "display", "controller": controller, "pages": pages})
    return node


def centred(name, size_w, size_h, box=CELL, **kw):
    return graph(name, (box - size_w) / 2, (box - size_h) / 2, size_w, size_h, pivot=[0.5, 0.5], **kw)


def mark(kind, colour_page):
    white = "#FFFFFFF2"
    parts = []
    if kind == "circle":
        parts.append(centred("m%s_a" % colour_page, 40, 40, shape="ellipse", color=white))
    elif kind == "diamond":
        parts.append(centred("m%s_a" % colour_page, 34, 34, color=white, rotation=45))
    elif kind == "star":
        parts.append(centred("m%s_a" % colour_page, 32, 32, color=white))
        parts.append(centred("m%s_b" % colour_page, 32, 32, color=white, rotation=45))
    elif kind == "ring":
        parts.append(centred("m%s_a" % colour_page, 44, 44, shape="ellipse", color="#00000000",
                             lineWidth=9, lineColor="#5A4300"))
    elif kind == "plus":
        parts.append(centred("m%s_a" % colour_page, 46, 13, shape="roundRect", radius=5, color=white))
        parts.append(centred("m%s_b" % colour_page, 13, 46, shape="roundRect", radius=5, color=white))
    return [shown_on(p, "type", [colour_page]) for p in parts]


def block_component():
    children = [graph("shadow", 6, 10, 88, 88, "roundRect", "#00000040", radius=18)]
    for page, (fill, edge, kind) in COLOURS.items():
        children.append(shown_on(graph("body%s" % page, 4, 4, 92, 92, "roundRect", fill, radius=18,
                                       lineWidth=4, lineColor=edge), "type", [page]))
        children.append(shown_on(graph("shine%s" % page, 16, 9, 68, 13, "roundRect", "#FFFFFF40", radius=6),
                                 "type", [page]))
        children.extend(mark(kind, page))
    # Stone: grey with a bevel and a few cracks.
    stone = [
        graph("stone", 4, 4, 92, 92, "roundRect", "#8C929C", radius=14, lineWidth=4, lineColor="#555A63"),
        graph("stoneTop", 10, 9, 80, 14, "roundRect", "#B9BEC7", radius=7),
        graph("stoneBottom", 10, 78, 80, 11, "roundRect", "#6C717A", radius=5),
        graph("crack1", 22, 40, 34, 4, color="#4A4F58", pivot=[0.5, 0.5], rotation=28),
        graph("crack2", 46, 50, 26, 4, color="#4A4F58", pivot=[0.5, 0.5], rotation=-38),
        graph("crack3", 58, 30, 18, 3, color="#4A4F58", pivot=[0.5, 0.5], rotation=72),
        graph("pebble", 26, 62, 10, 8, "ellipse", "#7A8089"),
    ]
    children.extend(shown_on(s, "type", [STONE]) for s in stone)
    children.append(shown_on(graph("selRing", 0, 0, 100, 100, "roundRect", "#FFFFFF30", radius=22,
                                   lineWidth=7, lineColor="#FFFFFF"), "sel", ["yes"]))
    # The perk's ball sits in the middle of its block, over the block's own mark, with a turning ring inside the block.
    children.append(shown_on({"name": "n5", "type": "loader", "x": 20, "y": 20, "width": 60, "height": 60,
                              "fill": "scale"}, "perk", ["yes"]))
    children.append(shown_on({"name": "n6", "type": "component", "x": 12, "y": 12, "width": 76, "height": 76,
                              "pivot": [0.5, 0.5],
                              "children": [graph("spark", 0, 0, 76, 76, "ellipse", "#FFFFFF00",
                                                 lineWidth=5, lineColor="#FFF4B0", pivot=[0.5, 0.5])],
                              "transitions": [{"name": "t0", "tracks": [
                                  {"target": "spark", "property": "scale", "keys": [
                                      {"time": 0, "value": [0.92, 0.92], "ease": "sineInOut"},
                                      {"time": 0.5, "value": [1.04, 1.04], "ease": "sineInOut"},
                                      {"time": 1, "value": [0.92, 0.92]}]},
                                  {"target": "spark", "property": "alpha", "keys": [
                                      {"time": 0, "value": 1, "ease": "sineInOut"},
                                      {"time": 0.5, "value": 0.45, "ease": "sineInOut"},
                                      {"time": 1, "value": 1}]}]}]}, "perk", ["yes"]))
    return {
        "width": CELL, "height": CELL, "pivot": [0.5, 0.5], "touchable": False,
        "controllers": [
            {"name": "type", "pages": TYPE_PAGES, "selected": "1"},
            {"name": "sel", "pages": ["no", "yes"], "selected": "no"},
            {"name": "perk", "pages": ["no", "yes"], "selected": "no"},
        ],
        "children": children,
        "transitions": [
            {"name": "t0", "tracks": [{"target": "", "property": "scale", "keys": [
                {"time": 0, "value": [1, 1], "ease": "quadOut"},
                {"time": 0.06, "value": [1.08, 0.9], "ease": "quadOut"},
                {"time": 0.13, "value": [0.96, 1.05], "ease": "quadOut"},
                {"time": 0.2, "value": [1, 1]}]}]},
            {"name": "highline", "tracks": [{"target": "", "property": "alpha", "keys": [
                {"time": 0, "value": 1, "ease": "sineInOut"},
                {"time": 0.4, "value": 0.55, "ease": "sineInOut"},
                {"time": 0.8, "value": 1}]}]},
            {"name": "perk_idle", "tracks": [{"target": "n6", "property": "rotation", "keys": [
                {"time": 0, "value": 0}, {"time": 1, "value": 360}]}]},
        ],
    }


def link_component():
    return {
        "width": CELL, "height": 24, "pivot": [0, 0.5], "touchable": False,
        "children": [
            graph("bar", 0, 6, 84, 12, "roundRect", "#FFFFFFD8", radius=6),
            graph("head", 70, 0, 24, 24, color="#FFFFFFD8", pivot=[0.5, 0.5], rotation=45),
        ],
    }


def explode_component():
    size = 240
    half = size / 2
    children = [
        graph("flash", half - 40, half - 40, 80, 80, "ellipse", "#FFF6D8", pivot=[0.5, 0.5]),
        graph("ring", half - 50, half - 50, 100, 100, "ellipse", "#00000000", pivot=[0.5, 0.5],
              lineWidth=8, lineColor="#FFE08A"),
        {"name": "n0", "type": "spine", "x": 0, "y": 0, "width": size, "height": size, "clip": "newAnimation",
         "autoPlay": False, "loop": False},
    ]
    tracks = [
        {"target": "flash", "property": "scale", "keys": [
            {"time": 0, "value": [0.3, 0.3], "ease": "quadOut"}, {"time": 0.18, "value": [1.5, 1.5]}]},
        {"target": "flash", "property": "alpha", "keys": [
            {"time": 0, "value": 1, "ease": "quadIn"}, {"time": 0.22, "value": 0}]},
        {"target": "ring", "property": "scale", "keys": [
            {"time": 0, "value": [0.4, 0.4], "ease": "cubicOut"}, {"time": 0.35, "value": [2.1, 2.1]}]},
        {"target": "ring", "property": "alpha", "keys": [
            {"time": 0, "value": 0.9, "ease": "quadIn"}, {"time": 0.35, "value": 0}]},
    ]
    shard_colours = ["#FFD166", "#FFFFFF", "#FF9F6B", "#9AE6FF"]
    count = 10
    for i in range(count):
        angle = 2 * math.pi * i / count + 0.2
        dist = 95 + 20 * (i % 3)
        w, h = (18, 18) if i % 2 == 0 else (12, 12)
        name = "p%d" % i
        x0, y0 = half - w / 2, half - h / 2
        children.append(graph(name, x0, y0, w, h, "roundRect" if i % 2 else "ellipse",
                              shard_colours[i % len(shard_colours)], radius=3, pivot=[0.5, 0.5]))
        tx, ty = x0 + dist * math.cos(angle), y0 + dist * math.sin(angle)
        tracks += [
            {"target": name, "property": "xy", "keys": [
                {"time": 0, "value": [x0, y0], "ease": "cubicOut"}, {"time": 0.45, "value": [round(tx, 1), round(ty, 1)]}]},
            {"target": name, "property": "alpha", "keys": [
                {"time": 0, "value": 1}, {"time": 0.25, "value": 1, "ease": "quadIn"}, {"time": 0.5, "value": 0}]},
            {"target": name, "property": "rotation", "keys": [
                {"time": 0, "value": 0}, {"time": 0.5, "value": 180 if i % 2 else -200}]},
            {"target": name, "property": "scale", "keys": [
                {"time": 0, "value": [1.2, 1.2], "ease": "quadIn"}, {"time": 0.5, "value": [0.3, 0.3]}]},
        ]
    return {
        "width": size, "height": size, "touchable": False, "children": children,
        "transitions": [{"name": "newAnimation", "tracks": tracks}],
    }


EGG_W, EGG_H = 144, 170
# Fill looks of the egg by its "state" page: shell, rim and the glow behind it.
EGG_FILLS = {"0": ("#F4EEDC", "#B9A97E", "#FFFFFF00"),
             "1": ("#FFE9A8", "#C9A43A", "#FFE08A55"),
             "2": ("#FFD45C", "#B3870F", "#FFF4B0AA")}


def by_fill(index):
    return {page: look[index] for page, look in EGG_FILLS.items()}


def egg_picture():
    """The egg itself ("n0" of "n5"): anchored at its bottom centre, which the code puts back at (72, 143)."""
    w, h = 104, 132
    spots = [("spot1", 24, 40, 18, 14), ("spot2", 62, 28, 14, 12), ("spot3", 54, 78, 22, 16), ("spot4", 20, 88, 12, 10)]
    children = [
        graph("shell", 2, 2, w - 4, h - 4, "ellipse", EGG_FILLS["0"][0], lineWidth=5, lineColor=EGG_FILLS["0"][1],
              gears=[{"type": "color", "controller": "state", "values": by_fill(0)}]),
        graph("band", 10, 70, w - 20, 12, "roundRect", "#FFFFFF59", radius=6),
    ]
    children += [graph(n, x, y, sw, sh, "ellipse", "#D98A3D8C") for n, x, y, sw, sh in spots]
    children.append(graph("shine", 24, 14, 26, 16, "ellipse", "#FFFFFFB3", pivot=[0.5, 0.5], rotation=-25))
    return {"name": "n0", "type": "component", "x": 72, "y": 143, "width": w, "height": h, "pivot": [0.5, 1],
            "pivotAsAnchor": True, "children": children}


def egg_component():
    """The board's energy egg ("n39"): a nest, the egg that glows brighter as it fills, its bar and effect holders."""
    egg = {"name": "n5", "type": "component", "x": 0, "y": 0, "width": EGG_W, "height": 150,
           "controllers": [{"name": "state", "pages": list(EGG_FILLS), "selected": "0"}],
           "children": [
               graph("glow", 12, 10, 120, 140, "ellipse", EGG_FILLS["0"][2],
                     gears=[{"type": "color", "controller": "state", "values": by_fill(2)}]),
               egg_picture(),
           ],
           "gears": [{"type": "display", "controller": "state", "pages": ["normal"]}],
           "transitions": [
               {"name": "shouji", "tracks": [{"target": "n0", "property": "scale", "keys": [
                   {"time": 0, "value": [1, 1], "ease": "quadOut"},
                   {"time": 0.08, "value": [1.1, 0.88], "ease": "quadOut"},
                   {"time": 0.18, "value": [0.95, 1.06], "ease": "quadOut"},
                   {"time": 0.26, "value": [1, 1]}]}]},
               {"name": "fuhua", "tracks": [
                   {"target": "n0", "property": "scale", "keys": [
                       {"time": 0, "value": [1, 1], "ease": "backIn"}, {"time": 0.6, "value": [1.35, 1.35]}]},
                   {"target": "n0", "property": "alpha", "keys": [
                       {"time": 0, "value": 1}, {"time": 0.4, "value": 1, "ease": "quadIn"}, {"time": 0.6, "value": 0}]}]},
           ]}
    # Drawn small in the free corner under the level bar, above the home entrance row (which would cover it).
    return {"name": "n39", "type": "component", "x": 20, "y": 330, "width": EGG_W, "height": EGG_H, "scale": [0.6, 0.6],
            "touchable": False,
            "controllers": [{"name": "state", "pages": ["empty", "normal"], "selected": "normal"}],
            "children": [
                graph("nestBack", 14, 118, 116, 30, "ellipse", "#7A4E2A", lineWidth=4, lineColor="#553418"),
                egg,
                graph("nestFront", 6, 128, 132, 34, "roundRect", "#9B6637", radius=16, lineWidth=4,
                      lineColor="#553418"),
                graph("nestStraw", 20, 134, 104, 6, "roundRect", "#C48A52", radius=3),
                {"name": "n3", "type": "progress", "x": 12, "y": 150, "width": 120, "height": 18,
                 "min": 0, "max": 100, "value": 0, "children": [
                     graph("frame", 0, 0, 120, 18, "roundRect", "#0F1730", radius=9, lineWidth=3, lineColor="#3C4D7A"),
                     graph("bar", 3, 3, 114, 12, "roundRect", "#FFD166", radius=6)]},
                graph("effNode", 0, 0, EGG_W, 150),
                graph("fireworkEff", 0, 0, EGG_W, 150),
            ]}


MONSTER = "Monster"
MONSTER_TYPES = ["0", "1", "2"]


def by_colour(index):
    """A monster wears its block colour, so it reads as the colour that hurts it."""
    return {page: look[index] for page, look in COLOURS.items()}


def monster_component():
    """One dragon of the monster list: body in its colour, hit-point bar, smog for the knock-out, selection ring."""
    size = 200
    alive = ["1", "2"]
    colour = lambda i: [{"type": "color", "controller": "color", "values": by_colour(i)}]
    body = [
        graph("wingL", 22, 58, 50, 40, "roundRect", COLOURS["1"][1], radius=14, pivot=[0.5, 0.5], rotation=-28,
              gears=colour(1)),
        graph("wingR", 128, 58, 50, 40, "roundRect", COLOURS["1"][1], radius=14, pivot=[0.5, 0.5], rotation=28,
              gears=colour(1)),
        graph("body", 46, 50, 108, 104, "roundRect", COLOURS["1"][0], radius=40, lineWidth=5,
              lineColor=COLOURS["1"][1], gears=colour(0)),
        graph("belly", 72, 96, 56, 50, "ellipse", "#FFFFFF40"),
        graph("hornL", 62, 36, 20, 20, color="#FFF1C9", pivot=[0.5, 0.5], rotation=45),
        graph("hornR", 118, 36, 20, 20, color="#FFF1C9", pivot=[0.5, 0.5], rotation=45),
        graph("eyeL", 70, 72, 20, 22, "ellipse", "#FFFFFF"),
        graph("eyeR", 110, 72, 20, 22, "ellipse", "#FFFFFF"),
        graph("pupilL", 77, 80, 9, 11, "ellipse", "#1D2740"),
        graph("pupilR", 117, 80, 9, 11, "ellipse", "#1D2740"),
        graph("shine", 62, 56, 40, 10, "roundRect", "#FFFFFF40", radius=5),
    ]
    for part in body:
        shown_on(part, "type", alive)
    # The armoured kind keeps its page when beaten, so it wears a plate that says so.
    plate = shown_on(graph("armour", 66, 122, 68, 20, "roundRect", "#C9D2E0", radius=8, lineWidth=3,
                           lineColor="#6C717A"), "type", ["2"])
    beaten = [
        graph("downBody", 46, 110, 108, 44, "roundRect", "#8C929C", radius=20, lineWidth=4, lineColor="#555A63"),
        graph("downEyeL", 72, 124, 18, 5, "roundRect", "#3A3F48", radius=2, pivot=[0.5, 0.5], rotation=20),
        graph("downEyeR", 110, 124, 18, 5, "roundRect", "#3A3F48", radius=2, pivot=[0.5, 0.5], rotation=-20),
    ]
    hp_colours = {str(i): COLOURS[str(i + 1)][0] for i in range(5)}
    hp_bar = {"name": "n0", "type": "progress", "x": 30, "y": 166, "width": 140, "height": 26,
              "min": 0, "max": 100, "value": 100,
              "controllers": [{"name": "c1", "pages": list(hp_colours), "selected": "0"},
                              {"name": "hpTxt", "pages": ["show", "hide"], "selected": "show"}],
              "children": [
                  graph("frame", 0, 0, 140, 26, "roundRect", "#0F1730", radius=13, lineWidth=3, lineColor="#3C4D7A"),
                  graph("bar", 4, 4, 132, 18, "roundRect", hp_colours["0"], radius=9,
                        gears=[{"type": "color", "controller": "c1", "values": hp_colours}]),
                  shown_on({"name": "title", "type": "text", "x": 0, "y": 0, "width": 140, "height": 26, "text": "",
                            "fontSize": 18, "color": "#FFFFFF", "align": "center", "verticalAlign": "middle",
                            "outline": True, "outlineColor": "#0E1528", "outlineWidth": 2}, "hpTxt", ["show"]),
              ]}
    smog = {"name": "n16", "type": "component", "x": 30, "y": 50, "width": 140, "height": 110, "visible": False,
            "pivot": [0.5, 0.5], "children": [
                graph("puff1", 10, 40, 60, 56, "ellipse", "#E8EEF8CC"),
                graph("puff2", 50, 18, 70, 66, "ellipse", "#D3DCECCC"),
                graph("puff3", 76, 50, 56, 50, "ellipse", "#E8EEF8CC")],
            "transitions": [{"name": "t0", "tracks": [
                {"target": "", "property": "scale", "keys": [
                    {"time": 0, "value": [0.5, 0.5], "ease": "quadOut"}, {"time": 0.5, "value": [1.3, 1.3]}]},
                {"target": "", "property": "alpha", "keys": [
                    {"time": 0, "value": 1}, {"time": 0.3, "value": 1, "ease": "quadIn"}, {"time": 0.5, "value": 0}]}]}]}
    children = [graph("shadow", 40, 146, 120, 20, "ellipse", "#00000040"),
                shown_on(graph("selRing", 24, 30, 152, 132, "roundRect", "#FFFFFF30", radius=40, lineWidth=6,
                               lineColor="#FFFFFF"), "select", ["yes"])]
    children += body + [plate] + [shown_on(b, "type", ["0"]) for b in beaten]
    children += [{"name": "n17", "type": "loader", "x": 20, "y": 10, "width": 160, "height": 150, "fill": "scale"},
                 hp_bar, smog]
    return {
        "width": size, "height": size, "pivot": [0.5, 0.5],
        "controllers": [
            {"name": "type", "pages": MONSTER_TYPES, "selected": "1"},
            {"name": "color", "pages": list(COLOURS), "selected": "1"},
            {"name": "select", "pages": ["no", "yes"], "selected": "no"},
        ],
        "children": children,
        "transitions": [{"name": "hit", "tracks": [{"target": "", "property": "scale", "keys": [
            {"time": 0, "value": [1, 1], "ease": "quadOut"},
            {"time": 0.06, "value": [0.9, 1.08], "ease": "quadOut"},
            {"time": 0.16, "value": [1.05, 0.96], "ease": "quadOut"},
            {"time": 0.24, "value": [1, 1]}]}]}],
    }


def board_component():
    cells = []
    for i in range(100):
        x, y = i % 10, i // 10
        cells.append({
            "name": "f%d" % i, "type": "component", "x": x * CELL, "y": y * CELL, "width": CELL, "height": CELL,
            "controllers": [{"name": "c1", "pages": ["0", "1", "2"], "selected": "0"}],
            "children": [graph("bg", 2, 2, CELL - 4, CELL - 4, "roundRect", "#E8EEF8", radius=12, gears=[
                {"type": "color", "controller": "c1", "values": {"1": "#4A5366", "2": "#D3DCEC"}}])],
        })
    board_w = 10 * CELL
    return {
        "width": 1080, "height": 1920,
        "children": [
            graph("bgFill", 0, 0, 1080, 1920, color="#1D2740"),
            graph("glowTop", -200, -380, 1480, 900, "ellipse", "#2C3B63"),
            graph("n46", 0, 0, 1080, 150, color="#16203A"),
            {"name": "n24", "type": "text", "x": 340, "y": 180, "width": 400, "height": 90, "text": "LV.1",
             "fontSize": 64, "color": "#FFFFFF", "align": "center", "verticalAlign": "middle",
             "outline": True, "outlineColor": "#0E1528", "outlineWidth": 4},
            {"name": "levelProgress", "type": "progress", "x": 140, "y": 300, "width": 800, "height": 46,
             "min": 0, "max": 100, "value": 0,
             "children": [
                 graph("frame", 0, 0, 800, 46, "roundRect", "#0F1730", radius=23, lineWidth=4, lineColor="#3C4D7A"),
                 graph("bar", 6, 6, 788, 34, "roundRect", "#5FD3FF", radius=17),
                 graph("barShine", 14, 10, 770, 10, "roundRect", "#FFFFFF40", radius=5),
             ]},
            {"name": "point", "type": "component", "x": 760, "y": 380, "width": 280, "height": 70, "children": [
                graph("pill", 0, 0, 280, 70, "roundRect", "#0F1730", radius=35),
                graph("gem", 14, 13, 44, 44, color="#FFD166", pivot=[0.5, 0.5], rotation=45),
                {"name": "n0", "type": "text", "x": 70, "y": 0, "width": 196, "height": 70, "text": "0",
                 "fontSize": 40, "color": "#FFFFFF", "align": "right", "verticalAlign": "middle"},
            ]},
            graph("boardFrame", BOARD_X - 16, BOARD_Y - 16, board_w + 32, board_w + 32, "roundRect", "#2E3D62",
                  radius=34, lineWidth=6, lineColor="#40548A"),
            {"name": "n34", "type": "component", "x": BOARD_X, "y": BOARD_Y, "width": board_w, "height": board_w,
             "children": cells},
            graph("n37", BOARD_X, BOARD_Y, board_w, board_w, color="#00000000", visible=False),
            {"name": "billboard", "type": "component", "x": BOARD_X, "y": BOARD_Y, "width": board_w,
             "height": board_w, "opaque": True, "children": []},
            {"name": "n15", "type": "component", "x": 40, "y": 1620, "width": 1000, "height": 200,
             "touchable": False, "children": [
                 {"name": "n5", "type": "list", "x": 0, "y": 0, "width": 1000, "height": 200, "layout": "singleRow",
                  "defaultItem": MONSTER}]},
            egg_component(),
            {"name": "finger", "type": "component", "x": 0, "y": 0, "width": 90, "height": 110, "visible": False,
             "touchable": False, "children": [
                 graph("tip", 24, 0, 42, 60, "roundRect", "#FFFFFF", radius=21),
                 graph("palm", 10, 46, 70, 64, "roundRect", "#FFFFFF", radius=24)]},
        ],
    }


# Perk and reward balls carried by blocks: a glossy disc each, told apart by colour and by a white mark that says
# what it clears: a row (a horizontal arrow), a column (a vertical arrow), the 3 x 3 square around it (a framed
# dot), every block of one colour (four colour drops) and the card reward (a small card).
PERK_BALLS = {
    "ball_skill_1": ("#3DD6FF", "#0E7FA6", "column"),
    "ball_skill_2": ("#FF8A3D", "#B34A0E", "row"),
    "ball_skill_3": ("#FF5FA8", "#A3195A", "square"),
    "ball_skill_4": ("#B388FF", "#5B2DB3", "colour"),
    "ball_card": ("#FFD447", "#B08A10", "card"),
}
BALL = 64


def ball_at(name, cx, cy, w, h, **kw):
    return graph(name, cx - w / 2, cy - h / 2, w, h, pivot=[0.5, 0.5], **kw)


def ball_mark(kind, ring):
    white = "#FFFFFF"
    c = BALL / 2
    if kind in ("row", "column"):
        turn = 0 if kind == "row" else 90
        parts = [ball_at("shaft", c, c, 34, 8, shape="roundRect", radius=4, color=white, rotation=turn)]
        for side, dx in (("headA", -15), ("headB", 15)):
            x, y = (c + dx, c) if kind == "row" else (c, c + dx)
            parts.append(ball_at(side, x, y, 14, 14, color=white, rotation=45))
        return parts
    if kind == "square":
        return [ball_at("frame", c, c, 32, 32, shape="roundRect", radius=5, color="#00000000", lineWidth=5, lineColor=white),
                ball_at("dot", c, c, 12, 12, shape="ellipse", color=white)]
    if kind == "colour":
        drops = [("dropA", -8, -8, "#E2572B"), ("dropB", 8, -8, "#2F7FD0"), ("dropC", -8, 8, "#13A57B"), ("dropD", 8, 8, "#F2C53D")]
        return [ball_at(n, c + dx, c + dy, 15, 15, shape="ellipse", color=col, lineWidth=2, lineColor=white) for n, dx, dy, col in drops]
    if kind == "card":
        return [ball_at("card", c, c, 24, 32, shape="roundRect", radius=4, color=white, rotation=-12),
                ball_at("face", c, c, 12, 12, color=ring, rotation=33)]
    raise ValueError(kind)


def perk_ball(fill, ring, kind):
    return {"width": BALL, "height": BALL, "touchable": False, "children": [
        graph("disc", 2, 2, BALL - 4, BALL - 4, "ellipse", fill, lineWidth=5, lineColor=ring),
        graph("shine", 14, 8, 24, 12, "ellipse", "#FFFFFF66"),
    ] + ball_mark(kind, ring)}


def perk_ball_components():
    return {name: perk_ball(fill, ring, kind) for name, (fill, ring, kind) in PERK_BALLS.items()}


def game_package():
    return {
        "name": "Game",
        "items": {},
        "components": {
            "GameMain": {"width": 1080, "height": 1920, "children": [
                {"name": "n0", "type": "component", "src": "Board", "x": 0, "y": 0, "width": 1080, "height": 1920}]},
            "Board": board_component(),
            "Block": block_component(),
            "LinkEff": link_component(),
            "ExplodeEff": explode_component(),
            MONSTER: monster_component(),
            **perk_ball_components(),
        },
    }


def orb_component():
    return {
        "width": 80, "height": 80, "pivot": [0.5, 0.5], "pivotAsAnchor": True, "touchable": False,
        "children": [
            graph("halo", 0, 0, 80, 80, "ellipse", "#5FD3FF55", pivot=[0.5, 0.5]),
            graph("n0", 16, 16, 48, 48, "ellipse", "#BFF0FF", pivot=[0.5, 0.5], lineWidth=5, lineColor="#5FD3FF"),
            graph("core", 30, 30, 20, 20, "ellipse", "#FFFFFF"),
        ],
        "transitions": [{"name": "t0", "autoPlay": True, "autoPlayTimes": -1, "tracks": [
            {"target": "halo", "property": "scale", "keys": [
                {"time": 0, "value": [0.8, 0.8], "ease": "sineInOut"},
                {"time": 0.25, "value": [1.2, 1.2], "ease": "sineInOut"},
                {"time": 0.5, "value": [0.8, 0.8]}]}]}],
    }


def point_component():
    """A "+points" label that rises and fades; its owner credits the points when "t0" ends."""
    return {"width": 240, "height": 120, "pivot": [0.5, 0.5], "touchable": False, "children": [
        {"name": "n0", "type": "text", "x": 0, "y": 60, "width": 240, "height": 60, "text": "+0", "fontSize": 48,
         "color": "#FFD166", "align": "center", "verticalAlign": "middle", "outline": True,
         "outlineColor": "#0E1528", "outlineWidth": 4}],
        "transitions": [{"name": "t0", "tracks": [
            {"target": "n0", "property": "xy", "keys": [
                {"time": 0, "value": [0, 60], "ease": "quadOut"}, {"time": 0.8, "value": [0, 0]}]},
            {"target": "n0", "property": "alpha", "keys": [
                {"time": 0, "value": 1}, {"time": 0.5, "value": 1, "ease": "quadIn"}, {"time": 0.8, "value": 0}]}]}],
    }


def effect_package():
    beam = lambda colour: {
        "width": 60, "height": 1080, "touchable": False,
        "children": [graph("beam", 10, 0, 40, 1080, "roundRect", colour, radius=20)],
        "transitions": [{"name": "t0", "tracks": [
            {"target": "beam", "property": "alpha", "keys": [
                {"time": 0, "value": 0}, {"time": 0.1, "value": 1}, {"time": 0.5, "value": 0}]}]}],
    }
    return {
        "name": "effect",
        "items": {},
        "components": {
            "EnergyEffBase": orb_component(),
            "BombEffBase": {"width": 300, "height": 300, "touchable": False, "children": [
                graph("n0", 0, 0, 300, 300, "ellipse", "#FF9F6B88", pivot=[0.5, 0.5])]},
            "shuxiao": beam("#9AE6FFCC"),
            "thunder2": {"width": 120, "height": 120, "touchable": False,
                         "children": [graph("core", 10, 10, 100, 100, "ellipse", "#FFF4B0", pivot=[0.5, 0.5])],
                         "transitions": [{"name": "start", "labels": {"show": 0.2}, "tracks": [
                             {"target": "core", "property": "scale", "keys": [
                                 {"time": 0, "value": [0.2, 0.2], "ease": "backOut"},
                                 {"time": 0.3, "value": [1, 1]}]}]}]},
            "thunder": {"width": 200, "height": 24, "touchable": False,
                        "children": [graph("bolt", 0, 6, 200, 12, "roundRect", "#FFF4B0", radius=6)]},
            "thunder3": {"width": 120, "height": 120, "touchable": False,
                         "children": [graph("flash", 10, 10, 100, 100, "ellipse", "#FFFFFF", pivot=[0.5, 0.5])],
                         "transitions": [{"name": "t0", "labels": {"end": 0.3}, "tracks": [
                             {"target": "flash", "property": "alpha", "keys": [
                                 {"time": 0, "value": 1}, {"time": 0.4, "value": 0}]}]}]},
            "PointEff": point_component(),
            "eff_img": {"width": 80, "height": 80, "pivot": [0.5, 0.5], "touchable": False, "children": [
                {"name": "n0", "type": "loader", "x": 0, "y": 0, "width": 80, "height": 80, "fill": "scale"}]},
        },
    }


def write(path, package):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        json.dump(package, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    write("assets/ui/game/img/Game.json", game_package())
    write("assets/ui/effect/img/effect.json", effect_package())
