#!/usr/bin/env python3
"""Writes the guess-the-colour page template (assets/prefabs/sdk/extends/GuessColor.json)."""
import json
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends", "GuessColor.json")
IMG = "prefabs/sdk/extends/img/"
CARDS = ",".join(IMG + f"guess_card{i}" for i in range(1, 5))


def node(name, x, y, w, h, comps=None, children=None, **extra):
    n = {"name": name, "x": x, "y": y, "width": w, "height": h}
    n.update(extra)
    if comps:
        n["components"] = comps
    if children:
        n["children"] = children
    return n


def shape(color, kind="roundRect", ray=False, **extra):
    c = {"type": "Shape", "kind": kind, "color": color, "raycastTarget": ray}
    if kind == "roundRect":
        c.setdefault("cornerRadius", extra.pop("radius", 30))
    c.update(extra)
    return c


def text(value, size, color="#FFFFFF", bold=True, **extra):
    c = {"type": "Text", "text": value, "fontSize": size, "color": color, "align": "center", "verticalAlign": "middle",
         "raycastTarget": False, "bold": bold, "wrap": extra.pop("wrap", False)}
    c.update(extra)
    return c


def picture(name, raw=False):
    return [{"type": "RawImage" if raw else "Image", "raycastTarget": False}, {"type": "PackagedPicture", "picture": IMG + name}]


suits = [node(f"suit{i}", 20 + i * 245, 0, 220, 300, [shape("#FFFFFF", ray=True, radius=28, lineWidth=6, lineColor="#FDE68A"),
                                                       {"type": "Button", "pressScale": 0.92}],
              [node("card", 20, 20, 180, 252, picture(f"guess_card{i + 1}"))]) for i in range(4)]

page = {
    "name": "GuessColor", "visible": False, "anchorMin": [0, 0], "anchorMax": [1, 1],
    "components": [
        {"type": "Canvas", "sortingLayer": "SDK", "sortingOrder": 500},
        {"type": "NxGuessColorView", "backBtn": "backBtn", "chooseBtns": "Root/suits", "tipsObj": "Root/tips",
         "tipsHand": "Root/hand", "historyItem": "Root/history/row/item", "historyContent": "Root/history/row",
         "rewardTexture": "Root/table/card/face", "jokerImg": "Root/table/card/back", "numImg": "Root/table/num",
         "numText": "Root/table/num/digit", "mask": "Root/table/card/cover", "rewardText": "Root/table/result",
         "pokersBig": CARDS, "pokersSmall": CARDS},
    ],
    "children": [
        node("bg", -540, -960, 2160, 3840, [shape("#0F3D2E", kind="rect", ray=True)]),
        node("felt", 40, 160, 1000, 1640, [shape("#146C43", radius=60, lineWidth=10, lineColor="#D4A017")]),
        node("Root", 0, 0, 1080, 1920, None, [
            node("title", 90, 210, 900, 120, [text("Guess the Colour", 80, "#FDE68A", outlineColor="#7C2D12", outlineWidth=5),
                                            {"type": "NxLanguageText", "key": "GuessColorTitle"}]),
            node("history", 90, 340, 900, 130, [shape("#0B3B2A", radius=30)], [
                node("label", 20, 0, 220, 130, [text("History", 36, "#D1FAE5", bold=False), {"type": "NxLanguageText", "key": "GuessColorHistory"}]),
                node("row", 250, 15, 630, 100, [{"type": "HorizontalLayoutGroup", "spacing": 12}], [
                    node("item", 0, 0, 72, 100, [{"type": "Image", "raycastTarget": False}, {"type": "LayoutElement", "preferredWidth": 72}],
                         [node("new", 40, -10, 40, 40, [shape("#E11D48", kind="ellipse")], [node("t", 0, 0, 40, 40, [text("N", 22)])], visible=False)],
                         visible=False),
                ]),
            ]),
            node("table", 240, 520, 600, 620, None, [
                node("card", 150, 0, 300, 420, [shape("#00000000", kind="rect"), {"type": "RectClip"}], [
                    node("face", 0, 0, 300, 420, [{"type": "RawImage", "raycastTarget": False}]),
                    node("back", 0, 0, 300, 420, picture("guess_back", raw=True)),
                    node("cover", 0, 0, 300, 420, [{"type": "RawImage", "color": "#0F3D2E00", "raycastTarget": False}]),
                ]),
                node("num", 240, 150, 120, 120, [shape("#000000AA", kind="ellipse")], [node("digit", 0, 0, 120, 120, [text("", 72, "#FDE68A")])],
                     alpha=0),
                node("result", 0, 450, 600, 110, [text("", 72, "#FDE68A", outlineColor="#7C2D12", outlineWidth=5)]),
            ]),
            node("tips", 90, 1160, 900, 80, [text("Pick a suit and win!", 44, "#ECFDF5", bold=False), {"type": "NxLanguageText", "key": "GuessColorTip"}]),
            node("suits", 50, 1260, 980, 300, None, suits),
            node("hand", 0, 0, 140, 140, [{"type": "Image", "color": "#FDE68A", "raycastTarget": False}, {"type": "PackagedPicture", "picture": IMG + "lucky_hand"}], pivot=[0.3, 0.1], visible=False),
        ]),
        node("backBtn", 930, 60, 110, 110, [shape("#0B3B2A", kind="ellipse", ray=True, lineWidth=6, lineColor="#FDE68A"), {"type": "Button", "pressScale": 0.92}],
             [node("x", 0, 0, 110, 110, [text("X", 54)])]),
    ],
}

with open(OUT, "w", encoding="utf-8") as f:
    json.dump(page, f, indent=1, ensure_ascii=False)
    f.write("\n")
print("wrote", OUT)
