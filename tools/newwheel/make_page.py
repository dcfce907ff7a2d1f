#!/usr/bin/env python3
"""Writes the new lucky wheel's page template (assets/prefabs/sdk/extends/NewLuckyWheel.json)."""
import json
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends", "NewLuckyWheel.json")
IMG = "prefabs/sdk/extends/img/"


def node(name, x, y, w, h, comps=None, children=None, **extra):
    n = {"name": name, "x": x, "y": y, "width": w, "height": h}
    n.update(extra)
    if comps:
        n["components"] = comps
    if children:
        n["children"] = children
    return n


def shape(color, kind="ellipse", ray=False, **extra):
    c = {"type": "Shape", "kind": kind, "color": color, "raycastTarget": ray}
    c.update(extra)
    return c


def text(value, size, color="#FFFFFF", bold=True, **extra):
    c = {"type": "Text", "text": value, "fontSize": size, "color": color, "align": "center", "verticalAlign": "middle",
         "raycastTarget": False, "bold": bold, "wrap": False}
    c.update(extra)
    return c


def lang(key):
    return {"type": "NxLanguageText", "key": key}


WHEEL = 800
slice_item = node("item", 0, 0, WHEEL, WHEEL, [{
    "type": "NxNewWheelItem", "bgImage": "bg", "bgSprite": "prefabs/sdk/img/wheel_disc", "containerTrans": "container",
    "iconImage": "container/icon", "awardText": "container/amount",
    "icons": IMG + "wheel_coin," + IMG + "wheel_cash"}], [
    node("bg", 0, 0, WHEEL, WHEEL, [{"type": "Image", "fillMethod": "radial360", "fillAmount": 0.125, "fillOrigin": 2,
                                     "fillClockwise": False, "raycastTarget": False}]),
    # A peg on the slice's edge; the pointer's trigger ticks when it passes.
    node("ball", 392, 6, 16, 16, [shape("#FFFFFF"), {"type": "BoxCollider2D"}], pivot=[0.5, 0.5]),
    node("container", 0, 0, WHEEL, WHEEL, None, [
        node("icon", 350, 80, 100, 100, [{"type": "Image", "raycastTarget": False}], pivot=[0.5, 0.5]),
        node("amount", 290, 185, 220, 64, [text("x0%", 44, "#9A3412")], pivot=[0.5, 0.5]),
    ], pivot=[0.5, 0.5]),
], pivot=[0.5, 0.5], visible=False)

bulbs = []
for k in range(16):
    a = math.radians(k * 22.5)
    bulbs.append(node("bulb" + str(k), 450 + 436 * math.sin(a) - 14, 450 - 436 * math.cos(a) - 14, 28, 28,
                      [shape("#FFF6C2" if k % 2 == 0 else "#FFB703", lineWidth=3, lineColor="#FFFFFF")]))

page = {
    "name": "NewLuckyWheel", "visible": False, "anchorMin": [0, 0], "anchorMax": [1, 1],
    "components": [
        {"type": "Canvas", "sortingLayer": "SDK", "sortingOrder": 500},
        {"type": "NxNewWheelView", "backBtn": "backBtn", "playBtn": "Root/wheelRoot/playBtn", "recordBtn": "Root/recordBtn",
         "itemOri": "Root/wheelRoot/wheel/item", "itemParent": "Root/wheelRoot/wheel", "textParent": "Root/wheelRoot/wheel/texts",
         "pointer": "Root/wheelRoot/pointer", "light": "Root/wheelRoot/light", "isAdTips": "Root/wheelRoot/playBtn/ad",
         "currentText": "Root/currentText", "withdrawRecordGuideHand": "Root/recordBtn/hand"},
    ],
    "children": [
        node("mask", -540, -960, 2160, 3840, [shape("#1B0B3ADF", kind="rect", ray=True)]),
        node("Root", 0, 0, 1080, 1920, None, [
            node("title", 90, 250, 900, 130, [text("Lucky Wheel", 92, "#FFE27A", outlineColor="#C2410C", outlineWidth=6), lang("NewWheelTitle")]),
            node("subtitle", 90, 380, 900, 70, [text("Spin to win coins and cash!", 44, "#FFF1DC", bold=False), lang("NewWheelSubtitle")]),
            node("wheelRoot", 90, 520, 900, 900, None, [
                node("glow", -40, -40, 980, 980, [shape("#FFB70033")]),
                node("rim", 0, 0, 900, 900, [shape("#F97316", lineWidth=14, lineColor="#FFD166")]),
                # The bulbs' holder; its own colour is the spin's light tint and draws nothing by itself.
                node("light", 0, 0, 900, 900, [shape("#FFFFFF", filled=False, lineWidth=0)], bulbs),
                # The texts ride on the wheel above every slice, so each rate stays on its slice while it turns.
                node("wheel", 50, 50, WHEEL, WHEEL, None, [slice_item, node("texts", 0, 0, WHEEL, WHEEL, None, pivot=[0.5, 0.5])],
                     pivot=[0.5, 0.5]),
                node("hubRing", 330, 330, 240, 240, [shape("#FFD166", lineWidth=8, lineColor="#C2410C")]),
                node("playBtn", 345, 345, 210, 210, [shape("#FF5A36", ray=True, lineWidth=8, lineColor="#B8300F"),
                                                     {"type": "ButtonCustom", "isOpenClickScale": True}], [
                    node("title", 0, 20, 210, 120, [text("SPIN", 56, outlineColor="#B8300F", outlineWidth=4), lang("SlotSpin")]),
                    node("ad", 55, 135, 100, 50, [shape("#1D3557", kind="roundRect", cornerRadius=25)],
                         [node("label", 0, 0, 100, 50, [text("AD", 32, "#FFD166")])]),
                ], pivot=[0.5, 0.5]),
                node("pointer", 410, -40, 80, 110, [{"type": "BoxCollider2D", "enabled": False}, {"type": "NxTurntablePointer"}], [
                    node("tip", 12, 22, 56, 56, [shape("#FF5A36", kind="rect", lineWidth=5, lineColor="#FFFFFF")], rotation=45, pivot=[0.5, 0.5]),
                    node("cap", 10, -10, 60, 60, [shape("#FFD166", lineWidth=5, lineColor="#C2410C")]),
                ], pivot=[0.5, 0.2]),
            ]),
            node("currentText", 90, 1470, 900, 80, [text("", 44, "#FFF1DC")]),
            node("recordBtn", 340, 1580, 400, 110, [shape("#7B2CBF", kind="roundRect", cornerRadius=55, ray=True), {"type": "Button", "pressScale": 0.92}], [
                node("label", 0, 0, 400, 110, [text("Records", 44), lang("NewWheelRecords")]),
                node("hand", 300, 50, 120, 120, [{"type": "Image", "raycastTarget": False}, {"type": "PackagedPicture", "picture": IMG + "lucky_hand"}],
                     visible=False),
            ]),
        ]),
        node("backBtn", 930, 120, 110, 110, [shape("#5B2FB8", ray=True, lineWidth=6, lineColor="#FFFFFF"), {"type": "Button", "pressScale": 0.92}],
             [node("title", 0, 0, 110, 110, [text("X", 54)])]),
    ],
}

with open(OUT, "w", encoding="utf-8") as f:
    json.dump(page, f, indent=1, ensure_ascii=False)
    f.write("\n")
print("wrote", OUT)
