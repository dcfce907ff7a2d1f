#!/usr/bin/env python3
"""Writes the partner games' pictures into the cash-out and common screen packages.

Each of the eight games gets four vector pictures, drawn in the style of the board's blocks (a rounded body with an
edge, a shadow, a shine and a white emblem): "game_icon_N" (the app icon), "game_money_N" (its currency token),
"game_tab_N" (the cash-out tab) and "game_cover_N" (the item card's picture). They are components of the package,
so loaders show them at any size. The common package gets each game's logo ("logo_N"), its nine item cards
("card_<id>", from assets/config/game_exchange.json), the gold coin and banknote counters ("icon_jinbi",
"icon_meijin") and the card fragment ("GameDebris"). The "NoCompress" package gets the large reward picture
("<icon>_card") of every item in assets/config/item.json, for the reward dialogs. Run it from the repository root after changing a look, and
commit the JSON it writes.
"""
import json
import os

PACKAGE = os.path.join("assets", "ui", "withdrawash", "img", "withdrawash.json")
COMMON = os.path.join("assets", "ui", "common", "img", "Common.json")
CARDS = os.path.join("assets", "config", "game_exchange.json")
ITEMS = os.path.join("assets", "config", "item.json")
LARGE = os.path.join("assets", "ui", "nocompress", "img", "NoCompress.json")

# Per game: body colour, edge colour, emblem.
GAMES = {
    1: ("#3A8DDE", "#1F5C9E", "plane"),
    2: ("#F26B2A", "#A8410F", "flame"),
    3: ("#D9503F", "#8E2A1E", "bricks"),
    4: ("#8E5BD9", "#58318F", "kart"),
    5: ("#19A8B8", "#0D6C78", "fish"),
    6: ("#F2B431", "#A8760C", "star"),
    7: ("#5C6F87", "#33404F", "robot"),
    8: ("#E65C9C", "#9C2E63", "candy"),
}
WHITE = "#FFFFFFF2"


def graph(name, x, y, w, h, shape="rect", color=WHITE, **extra):
    node = {"name": name, "type": "graph", "x": round(x, 1), "y": round(y, 1), "width": round(w, 1),
            "height": round(h, 1), "shape": shape, "color": color}
    node.update(extra)
    return node


def at(name, cx, cy, w, h, rotation=0, **kw):
    """A shape centred on (cx, cy), turned about its centre."""
    node = graph(name, cx - w / 2, cy - h / 2, w, h, pivot=[0.5, 0.5], **kw)
    if rotation:
        node["rotation"] = rotation
    return node


def emblem(kind, cx, cy, s, edge):
    """The game's white mark in a box of side s centred on (cx, cy); sizes are fractions of s."""
    u = s / 100.0

    def p(name, dx, dy, w, h, **kw):
        return at(name, cx + dx * u, cy + dy * u, w * u, h * u, **kw)

    if kind == "plane":
        return [p("body", 0, 0, 78, 18, shape="roundRect", radius=9 * u),
                p("wing", -4, 0, 20, 70, shape="roundRect", radius=8 * u, rotation=12),
                p("tail", -34, -10, 12, 28, shape="roundRect", radius=5 * u, rotation=-20),
                p("window", 24, -2, 12, 8, shape="ellipse", color=edge)]
    if kind == "flame":
        # A drop: the tip's corners meet the round body's sides, so it reads as a flame, not a roof.
        return [p("outer", 0, 12, 58, 58, shape="ellipse"),
                p("tip", 0, -4, 36, 36, rotation=45),
                p("core", 0, 20, 28, 28, shape="ellipse", color="#FFD23F"),
                p("coreTip", 0, 12, 18, 18, rotation=45, color="#FFD23F")]
    if kind == "bricks":
        parts = []
        for row, (y, xs) in enumerate([(-24, (-18, 18)), (0, (-36, 0, 36)), (24, (-18, 18))]):
            for i, x in enumerate(xs):
                parts.append(p("brick%d%d" % (row, i), x, y, 32, 20, shape="roundRect", radius=4 * u))
        return parts
    if kind == "kart":
        return [p("body", 0, -4, 72, 28, shape="roundRect", radius=10 * u),
                p("seat", -8, -22, 26, 16, shape="roundRect", radius=6 * u),
                p("wheelA", -24, 16, 24, 24, shape="ellipse", color="#2A2A33", lineWidth=5 * u, lineColor=WHITE),
                p("wheelB", 24, 16, 24, 24, shape="ellipse", color="#2A2A33", lineWidth=5 * u, lineColor=WHITE)]
    if kind == "fish":
        return [p("body", 6, 0, 64, 40, shape="ellipse"),
                p("tail", -32, 0, 28, 28, rotation=45),
                p("eye", 24, -6, 10, 10, shape="ellipse", color=edge),
                p("fin", 4, -20, 18, 12, shape="ellipse")]
    if kind == "star":
        return [p("a", 0, 0, 52, 52),
                p("b", 0, 0, 52, 52, rotation=45),
                p("heart", 0, 0, 26, 26, shape="ellipse", color="#FFD23F")]
    if kind == "robot":
        return [p("antenna", 0, -34, 6, 18),
                p("bulb", 0, -42, 14, 14, shape="ellipse", color="#FF5A5A"),
                p("head", 0, 2, 66, 54, shape="roundRect", radius=12 * u),
                p("eyeA", -14, -4, 14, 14, shape="ellipse", color=edge),
                p("eyeB", 14, -4, 14, 14, shape="ellipse", color=edge),
                p("mouth", 0, 16, 30, 7, shape="roundRect", radius=3 * u, color=edge)]
    if kind == "candy":
        return [p("wrapA", -30, 0, 26, 26, rotation=45),
                p("wrapB", 30, 0, 26, 26, rotation=45),
                p("sweet", 0, 0, 50, 40, shape="ellipse"),
                p("stripe", 0, 0, 10, 38, shape="roundRect", radius=4 * u, color="#FF8CC0", rotation=20)]
    raise ValueError(kind)


def tile(fill, edge, kind, w, h, radius):
    """A block-style tile of w x h with the emblem centred in it."""
    s = min(w, h)
    return [
        graph("shadow", w * 0.03, h * 0.07, w * 0.94, h * 0.92, "roundRect", "#00000040", radius=radius),
        graph("body", w * 0.02, h * 0.02, w * 0.96, h * 0.9, "roundRect", fill, radius=radius, lineWidth=max(3, s * 0.04), lineColor=edge),
        graph("shine", w * 0.14, h * 0.07, w * 0.72, h * 0.12, "roundRect", "#FFFFFF40", radius=h * 0.05),
    ] + emblem(kind, w / 2, h * 0.49, s * 0.62, edge)


def icon(fill, edge, kind):
    return {"width": 200, "height": 200, "touchable": False, "children": tile(fill, edge, kind, 200, 200, 44)}


def money(fill, edge, kind):
    children = [
        graph("shadow", 6, 10, 88, 88, "ellipse", "#00000040"),
        graph("coin", 4, 4, 92, 92, "ellipse", fill, lineWidth=5, lineColor=edge),
        graph("rim", 16, 16, 68, 68, "ellipse", "#FFFFFF26", lineWidth=3, lineColor="#FFFFFF99"),
        graph("shine", 24, 12, 30, 14, "ellipse", "#FFFFFF66"),
    ] + emblem(kind, 50, 52, 50, edge)
    return {"width": 100, "height": 100, "touchable": False, "children": children}


def tab(fill, edge, kind):
    children = [
        graph("pill", 2, 2, 196, 86, "roundRect", fill, radius=30, lineWidth=4, lineColor="#FFFFFF"),
        graph("shine", 24, 8, 152, 14, "roundRect", "#FFFFFF40", radius=7),
    ] + emblem(kind, 100, 47, 62, edge)
    return {"width": 200, "height": 90, "touchable": False, "children": children}


def cover(fill, edge, kind):
    w, h = 180, 230
    children = [
        graph("back", 0, 0, w, h, "roundRect", edge, radius=26),
        graph("sky", 6, 6, w - 12, h - 12, "roundRect", fill, radius=22),
        graph("glow", 20, 36, w - 40, w - 40, "ellipse", "#FFFFFF30"),
        graph("ground", 6, h - 66, w - 12, 60, "roundRect", "#00000030", radius=22),
        graph("shine", 22, 14, w - 44, 16, "roundRect", "#FFFFFF40", radius=8),
    ] + emblem(kind, w / 2, 104, 120, edge)
    return {"width": w, "height": h, "touchable": False, "children": children}


def logo(fill, edge, kind):
    return {"width": 72, "height": 72, "touchable": False, "children": tile(fill, edge, kind, 72, 72, 18)}


def card(fill, edge, kind, number):
    """An item card: the game's cover with the card's number on a ribbon."""
    art = cover(fill, edge, kind)
    art["children"] += [
        graph("ribbon", 40, 176, 100, 40, "roundRect", "#FFFFFF", radius=20, lineWidth=4, lineColor=edge),
        {"name": "number", "type": "text", "x": 40, "y": 176, "width": 100, "height": 40, "text": str(number),
         "fontSize": 28, "color": edge, "align": "center", "verticalAlign": "middle"},
    ]
    return art


def gold_coin():
    return {"width": 96, "height": 96, "touchable": False, "children": [
        graph("shadow", 6, 10, 84, 84, "ellipse", "#00000040"),
        graph("coin", 4, 4, 88, 88, "ellipse", "#FFC531", lineWidth=6, lineColor="#E08E0B"),
        graph("rim", 20, 20, 56, 56, "ellipse", "#FFD766", lineWidth=5, lineColor="#E08E0B"),
        at("mark", 48, 48, 22, 22, rotation=45, color="#E08E0B"),
        # The shine sits on the face, inside the inner ring.
        graph("shine", 29, 28, 18, 9, "ellipse", "#FFF1B8"),
    ]}


def banknote():
    return {"width": 110, "height": 76, "touchable": False, "children": [
        graph("shadow", 5, 9, 102, 66, "roundRect", "#00000040", radius=12),
        graph("note", 3, 3, 104, 68, "roundRect", "#4CC35A", radius=12, lineWidth=5, lineColor="#2F8F3A"),
        graph("band", 14, 13, 82, 48, "roundRect", "#7FDB86", radius=9, lineWidth=3, lineColor="#2F8F3A"),
        graph("seal", 40, 22, 30, 30, "ellipse", "#2F8F3A"),
        graph("cornerA", 18, 17, 10, 10, "ellipse", "#2F8F3A"),
        graph("cornerB", 82, 47, 10, 10, "ellipse", "#2F8F3A"),
    ]}


def fragment():
    return {"width": 80, "height": 96, "touchable": False, "children": [
        at("shadow", 43, 52, 58, 76, rotation=-10, shape="roundRect", color="#00000040", radius=10),
        at("piece", 40, 48, 58, 76, rotation=-10, shape="roundRect", color="#A77BFF", radius=10, lineWidth=5, lineColor="#5B33B8"),
        at("face", 40, 44, 40, 40, rotation=-10, shape="roundRect", color="#C9AEFF", radius=8),
        at("star", 40, 44, 18, 18, rotation=35, color="#FFFFFF"),
        at("tear", 58, 80, 22, 22, rotation=35, color="#5B33B8"),
    ]}


# Card levels by the frame colour of their card: gold (0), red (1), purple (2), plain (3); stars say how rare.
LEVELS = {0: ("#FFC83C", "#9C6A00", 3), 1: ("#F05A4F", "#9C2A22", 2), 2: ("#A77BFF", "#5B33B8", 1), 3: ("#B8B0A6", "#6E665D", 1)}


def level_badge(fill, edge, stars):
    children = [graph("pill", 2, 2, 116, 52, "roundRect", fill, radius=16, lineWidth=4, lineColor=edge)]
    gap = 34
    first = 60 - gap * (stars - 1) / 2
    for i in range(stars):
        cx = first + gap * i
        children += [at("starA%d" % i, cx, 28, 20, 20, color="#FFFFFF"), at("starB%d" % i, cx, 28, 20, 20, rotation=45, color="#FFFFFF")]
    return {"width": 120, "height": 56, "touchable": False, "children": children}


def hot_badge():
    """The "hot" card's badge: a red tag with a white flame, the same in every language."""
    return {"width": 110, "height": 56, "touchable": False, "children": [
        graph("tag", 2, 2, 106, 52, "roundRect", "#FF3B3B", radius=20, lineWidth=4, lineColor="#FFFFFF"),
    ] + emblem("flame", 55, 29, 40, "#FF3B3B")}


def cash_out_footer():
    """The foot of the cash-out page: a panel with the coins and a note going to a gift, and the processing tip."""
    w, h = 1000, 500
    art = [
        graph("panel", 0, 0, w, h, "roundRect", "#FFF6E5", radius=40, lineWidth=5, lineColor="#F0C98A"),
        graph("stage", 60, 300, 880, 130, "ellipse", "#FFE3B5"),
        at("arrowShaft", 500, 250, 120, 22, shape="roundRect", radius=11, color="#FFB627"),
        at("arrowHead", 560, 250, 44, 44, rotation=45, color="#FFB627"),
    ]
    coin = gold_coin()
    note = banknote()
    present = gift()
    for child in scaled(coin, 1.6)["children"]:
        art.append(dict(child, name="coin_" + child["name"], x=child["x"] + 120, y=child["y"] + 150))
    for child in scaled(note, 1.6)["children"]:
        art.append(dict(child, name="note_" + child["name"], x=child["x"] + 230, y=child["y"] + 230))
    for child in scaled(present, 2.0)["children"]:
        art.append(dict(child, name="gift_" + child["name"], x=child["x"] + 650, y=child["y"] + 110))
    art.append({"name": "tip", "type": "text", "x": 60, "y": 20, "width": 880, "height": 110, "text": "",
                "fontSize": 40, "color": "#8A5A1E", "align": "center", "verticalAlign": "middle", "autoSize": "shrink"})
    return {"name": "footer", "type": "component", "x": 40, "y": 1380, "width": w, "height": h, "touchable": False,
            "children": art}


def main():
    with open(PACKAGE, encoding="utf-8") as f:
        package = json.load(f)
    for n, (fill, edge, kind) in GAMES.items():
        for prefix in ("game_tab_", "game_money_", "game_icon_", "game_cover_"):
            package["items"].pop(prefix + str(n), None)
        package["components"]["game_icon_%d" % n] = icon(fill, edge, kind)
        package["components"]["game_money_%d" % n] = money(fill, edge, kind)
        package["components"]["game_tab_%d" % n] = tab(fill, edge, kind)
        package["components"]["game_cover_%d" % n] = cover(fill, edge, kind)
    # The cash-out page: its rows above, the tip panel below them.
    dialog = package["components"]["CoinWithdrawashDialog"]
    for child in dialog["children"]:
        if child["name"] == "tools_list":
            child["height"] = 930
    package["components"]["CashPage"]["height"] = 930
    for child in package["components"]["CashPage"]["children"]:
        if child["name"] == "n0":
            child["height"] = 930
    dialog["children"] = [c for c in dialog["children"] if c["name"] != "footer"]
    mask = next(i for i, c in enumerate(dialog["children"]) if c["name"] == "n21")
    dialog["children"].insert(mask, cash_out_footer())
    package["items"].pop("hot", None)
    package["components"]["hot"] = hot_badge()
    for child in package["components"]["CardRow"]["children"]:
        if child["name"] == "hotLogo":
            child.pop("src", None)
            child.update(type="loader", url="ui://withdrawash/hot", fill="scale")
    # The item pages reach down to the bottom of the screen.
    for child in package["components"]["ToolsWithdrawashDialog"]["children"]:
        if child["name"] == "tools_list":
            child["height"] = 1470
    package["components"]["ToolsPage"]["height"] = 1470
    for child in package["components"]["ToolsPage"]["children"]:
        if child["name"] == "n0":
            child["height"] = 1470
    save(PACKAGE, package)

    with open(COMMON, encoding="utf-8") as f:
        common = json.load(f)
    with open(CARDS, encoding="utf-8") as f:
        cards = json.load(f)
    numbers = {}
    for row in cards:
        game = row["gameId"]
        numbers[game] = numbers.get(game, 0) + 1
        fill, edge, kind = GAMES[game]
        common["items"].pop(row["icon"], None)
        common["components"][row["icon"]] = card(fill, edge, kind, numbers[game])
    for n, (fill, edge, kind) in GAMES.items():
        common["items"].pop("logo_%d" % n, None)
        common["components"]["logo_%d" % n] = logo(fill, edge, kind)
    for level, (fill, edge, stars) in LEVELS.items():
        common["items"].pop("level_%d" % level, None)
        common["components"]["level_%d" % level] = level_badge(fill, edge, stars)
    for name, make in (("icon_jinbi", gold_coin), ("icon_meijin", banknote), ("GameDebris", fragment)):
        common["items"].pop(name, None)
        common["components"][name] = make()
    save(COMMON, common)
    save(LARGE, large_pictures(common))


def scaled(picture, factor):
    """A copy of a picture drawn factor times larger (positions, sizes, radii and line widths)."""
    out = {k: v for k, v in picture.items() if k != "children"}
    out["width"], out["height"] = picture["width"] * factor, picture["height"] * factor
    kids = []
    for child in picture["children"]:
        c = dict(child)
        for key in ("x", "y", "width", "height", "radius", "lineWidth", "fontSize"):
            if key in c:
                c[key] = round(c[key] * factor, 1)
        kids.append(c)
    out["children"] = kids
    return out


def ball(fill, edge):
    """A reward ball: a glossy disc with a white star."""
    return {"width": 100, "height": 100, "touchable": False, "children": [
        graph("shadow", 6, 10, 88, 88, "ellipse", "#00000040"),
        graph("disc", 4, 4, 92, 92, "ellipse", fill, lineWidth=6, lineColor=edge),
        graph("shine", 22, 12, 34, 16, "ellipse", "#FFFFFF66"),
    ] + emblem("star", 50, 52, 56, edge)}


def egg(fill, edge, spots):
    return {"width": 100, "height": 120, "touchable": False, "children": [
        graph("shadow", 12, 14, 80, 104, "ellipse", "#00000040"),
        graph("shell", 10, 6, 80, 104, "ellipse", fill, lineWidth=5, lineColor=edge),
        graph("spotA", 28, 40, 18, 14, "ellipse", spots),
        graph("spotB", 56, 64, 22, 16, "ellipse", spots),
        graph("spotC", 36, 82, 14, 10, "ellipse", spots),
        graph("shine", 28, 18, 24, 14, "ellipse", "#FFFFFF80"),
    ]}


def gift():
    return {"width": 110, "height": 110, "touchable": False, "children": [
        graph("shadow", 10, 40, 94, 68, "roundRect", "#00000040", radius=12),
        graph("box", 8, 36, 94, 68, "roundRect", "#E5533D", radius=12, lineWidth=5, lineColor="#9C2E22"),
        graph("lid", 2, 22, 106, 26, "roundRect", "#FF6B55", radius=10, lineWidth=5, lineColor="#9C2E22"),
        graph("ribbon", 46, 22, 18, 82, "rect", "#FFD23F"),
        at("bowA", 40, 16, 26, 20, rotation=-25, shape="ellipse", color="#FFD23F", lineWidth=4, lineColor="#B38B16"),
        at("bowB", 70, 16, 26, 20, rotation=25, shape="ellipse", color="#FFD23F", lineWidth=4, lineColor="#B38B16"),
    ]}


def card_back():
    return {"width": 80, "height": 108, "touchable": False, "children": [
        graph("shadow", 6, 8, 72, 98, "roundRect", "#00000040", radius=12),
        graph("card", 4, 4, 72, 98, "roundRect", "#6AA8FF", radius=12, lineWidth=5, lineColor="#2C5EA8"),
        graph("face", 14, 14, 52, 78, "roundRect", "#9CC6FF", radius=8),
    ] + emblem("star", 40, 53, 40, "#2C5EA8")}


def large_pictures(common):
    """The reward dialogs' big picture of each item: its common picture drawn large, or one of its kind."""
    with open(ITEMS, encoding="utf-8") as f:
        items = json.load(f)
    pictures = {}
    for row in items.values():
        icon = row.get("icon")
        if not icon:
            continue
        if icon in common["components"]:
            picture = common["components"][icon]
        elif icon.startswith("icon_ball") or icon.startswith("icon_perk"):
            picture = ball("#B388FF", "#5B2DB3") if icon.startswith("icon_perk") else ball("#3DD6FF", "#0E7FA6")
        elif icon == "icon_gift_egg":
            picture = egg("#FFB8D9", "#C2467F", "#FF6FA8")
        elif icon == "icon_egg":
            picture = egg("#FFF1C9", "#C9A24A", "#F2C53D")
        elif icon == "icon_card":
            picture = card_back()
        else:
            picture = gift()
        pictures[icon + "_card"] = scaled(picture, 300 / max(picture["width"], picture["height"]))
    return {"name": "NoCompress", "items": {}, "components": pictures}


def save(path, package):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(package, f, indent=1, ensure_ascii=False)
        f.write("\n")


if __name__ == "__main__":
    main()
