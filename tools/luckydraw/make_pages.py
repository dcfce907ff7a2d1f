#!/usr/bin/env python3
"""Writes the lucky draw's page templates (assets/prefabs/sdk/extends/LuckyDrawPhone*.json)."""
import json
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends")
IMG = "prefabs/sdk/extends/img/"


def node(name, x, y, w, h, comps=None, children=None, **extra):
    n = {"name": name, "x": x, "y": y, "width": w, "height": h}
    n.update(extra)
    if comps:
        flat = []
        for c in comps:
            flat.extend(c if isinstance(c, tuple) else [c])
        n["components"] = flat
    if children:
        n["children"] = children
    return n


def shape(color, kind="roundRect", radius=24, ray=False, **extra):
    c = {"type": "Shape", "kind": kind, "color": color, "raycastTarget": ray}
    if kind == "roundRect":
        c["cornerRadius"] = radius
    c.update(extra)
    return c


def text(value, size, color="#FFFFFF", align="center", bold=False, **extra):
    c = {"type": "Text", "text": value, "fontSize": size, "color": color, "align": align,
         "verticalAlign": "middle", "raycastTarget": False, "wrap": extra.pop("wrap", False)}
    if bold:
        c["bold"] = True
    c.update(extra)
    return c


def lang(key):
    return {"type": "NxLanguageText", "key": key}


def image(sprite, color="#FFFFFF", **extra):
    c = {"type": "Image", "color": color, "raycastTarget": False}
    c.update(extra)
    return c, {"type": "PackagedPicture", "picture": IMG + sprite}


def button(scale=0.92):
    return {"type": "Button", "pressScale": scale}


def canvas(order, override=False):
    return {"type": "Canvas", "overrideSorting": override, "sortingLayer": "SDK", "sortingOrder": order}


CELL = 230
GAP = 14
RING = [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2), (1, 2), (0, 2), (0, 1)]
PICTURES = ["lucky_key", "lucky_phone", "lucky_thanks", "lucky_shop", "lucky_key", "lucky_phone", "lucky_thanks", "lucky_shop"]


def cell(i, col, row):
    x = 20 + col * (CELL + GAP)
    y = 20 + row * (CELL + GAP)
    return node(f"cell{i}", x, y, CELL, CELL,
                [shape("#FFF4D6", radius=28, lineWidth=0), {"type": "RotaryCell", "turnEff": "halo", "seletEff": "select"}],
                [
                    node("select", -10, -10, CELL + 20, CELL + 20, [shape("#FFD60A66", radius=36)], visible=False),
                    node("icon", 45, 22, 140, 140, [image(PICTURES[i])]),
                    node("Text", 8, 164, CELL - 16, 56, [text("", 30, "#7A3E00", bold=True)]),
                    node("halo", 0, 0, CELL, CELL, [shape("#FFFFFF00", radius=28, filled=False, lineWidth=10, lineColor="#FFD60A")], visible=False),
                ])


def table():
    size = 3 * CELL + 2 * GAP + 40
    draw = node("drawBtn", 20 + CELL + GAP, 20 + CELL + GAP, CELL, CELL,
                [shape("#FF4D6D", radius=32, ray=True, lineWidth=6, lineColor="#FFD60A"), button()],
                [
                    node("label", 0, 24, CELL, 90, [text("Draw", 46, bold=True, outlineColor="#A4133C", outlineWidth=4), lang("PhoneDraw")]),
                    node("keyImg", 40, 128, 150, 70, [shape("#A4133C", radius=35)],
                         [node("key", 10, 5, 60, 60, [image("lucky_key")]), node("x1", 70, 0, 70, 70, [text("x1", 40, bold=True)])]),
                    node("adsImg", 40, 128, 150, 70, [shape("#1D3557", radius=35)],
                         [node("ad", 0, 0, 150, 70, [text("AD", 40, "#FFD60A", bold=True)])], visible=False),
                ])
    cells = node("cells", 0, 0, size, size, None, [cell(i, c, r) for i, (c, r) in enumerate(RING)])
    panel = node("tablePanel", (1080 - size) // 2, 20, size, size,
                 [shape("#C9184A", radius=48, lineWidth=10, lineColor="#FFB703"),
                  {"type": "RotaryTablePanel", "rewardImgTran": "cells", "eff_TurnFrame": "turnFrame", "eff_SelectFrame": "selectFrame"}],
                 [cells, draw,
                  node("turnFrame", -8, -8, size + 16, size + 16, [shape("#FFFFFF00", radius=54, filled=False, lineWidth=6, lineColor="#FFE066")], visible=False),
                  node("selectFrame", -8, -8, size + 16, size + 16, [shape("#FFFFFF00", radius=54, filled=False, lineWidth=6, lineColor="#80FFDB")], visible=False)])
    keys = node("keys", 290, size + 40, 500, 80, [shape("#00000040", radius=40)],
                [node("key", 20, 10, 60, 60, [image("lucky_key")]),
                 node("keyLabel", 90, 0, 280, 80, [text("My keys", 38, align="left"), lang("PhoneKeys")]),
                 node("keyCountTxt", 370, 0, 110, 80, [text("1", 48, "#FFD60A", bold=True)])])
    return node("guideCanvas1", 0, 380, 1080, size + 140, [canvas(530)], [panel, keys])


def prize(name, x, icon, goal, prefix):
    return node(name, x, 0, 490, 400, [shape("#FFFFFF", radius=36)], [
        node(prefix + "Icon", 30, 40, 150, 150, [image(icon)]),
        node(prefix + "NameTxt", 190, 40, 280, 70, [text("", 36, "#3D0066", align="left", bold=True)]),
        node(prefix + "CountTxt", 190, 110, 280, 70, [text("0/" + str(goal), 40, "#C9184A", align="left", bold=True)]),
        node(prefix + "Track", 30, 220, 430, 34, [shape("#F1E4FF", radius=17)],
             [node(prefix + "Fill", 0, 0, 430, 34, [image("lucky_white", "#FF4D6D", fillMethod="horizontal", fillAmount=0)])]),
        node(prefix + "RedeemBtn", 95, 290, 300, 84, [shape("#7B2CBF", radius=42, ray=True), button()],
             [node("label", 0, 0, 300, 84, [text("Redeem", 38, bold=True), lang("PhoneRedeem")]),
              node("NoClick", 0, 0, 300, 84, [shape("#B8B8C8", radius=42, ray=True)],
                   [node("label", 0, 0, 300, 84, [text("Redeem", 38, "#F4F4F8", bold=True), lang("PhoneRedeem")])])]),
    ])


def task_row(i):
    return node(f"task{i}", 0, 100 + i * 150, 960, 130, [shape("#FFFFFF", radius=30), {
        "type": "LuckyDrawTaskItem", "nameTxt": "nameTxt", "taskCountTxt": "taskCountTxt", "rewardCountTxt": "reward/rewardCountTxt",
        "redeemButton": "redeemButton", "redeemButton_NoClick": "redeemButton_NoClick"}], [
        node("nameTxt", 30, 10, 480, 60, [text("", 30, "#3D0066", align="left", bold=True)]),
        node("taskCountTxt", 30, 68, 200, 50, [text("0/1", 32, "#797979", align="left")]),
        node("reward", 520, 30, 150, 70, [], [node("key", 0, 5, 60, 60, [image("lucky_key")]),
                                          node("rewardCountTxt", 64, 0, 86, 70, [text("x1", 38, "#C9184A", align="left", bold=True)])]),
        node("redeemButton_NoClick", 690, 25, 240, 80, [shape("#C8C8D0", radius=40)],
             [node("label", 0, 0, 240, 80, [text("Done", 34, "#FFFFFF", bold=True), lang("Received")])]),
        node("redeemButton", 690, 25, 240, 80, [shape("#FF9F1C", radius=40, ray=True), button()],
             [node("label", 0, 0, 240, 80, [text("GO", 38, bold=True), lang("GO")])]),
    ])


def tips():
    return node("TipsView", 0, 0, 1080, 1920, [canvas(560, True)], [
        node("dim", -540, -960, 2160, 3840, [shape("#0B001ACC", kind="rect", ray=True)]),
        # The glow is a direct child of the pop-up (the page turns it from there), between the card and its content.
        node("card", 190, 560, 700, 740, [shape("#FFFFFF", radius=48)]),
        node("guang", 350, 680, 380, 380, [shape("#FFD60A40", kind="ellipse")],
             [node("ray" + str(k), 165, 0, 50, 380, [shape("#FFC30055", radius=25)], pivot=[0.5, 0.5], rotation=k * 30) for k in range(6)],
             pivot=[0.5, 0.5]),
        node("panel", 190, 560, 700, 740, None, [
            node("title", 0, 30, 700, 90, [text("Congratulations!", 52, "#C9184A", bold=True), lang("RewardTitle")]),
            node("TipsIcon", 210, 170, 280, 280, [image("lucky_key")]),
            node("TipsOk", 150, 560, 400, 120, [shape("#FF4D6D", radius=60, ray=True), button()],
                 [node("label", 0, 0, 400, 120, [text("Claim", 50, bold=True), lang("Claim")])]),
        ]),
    ], visible=False)


def guide():
    return node("guidemask", 0, 0, 1080, 1920, [canvas(520, True)], [
        node("dim", -540, -960, 2160, 3840, [shape("#000000B0", kind="rect", ray=True)]),
        node("mask", -540, -960, 2160, 3840, [shape("#00000000", kind="rect", ray=True)]),
        node("TextBg", 90, 760, 900, 400, [canvas(545, True), shape("#FFFFFF", radius=40, lineWidth=6, lineColor="#FFB703")], [
            node("guideText", 50, 40, 800, 200, [text("", 40, "#3D0066", wrap=True)]),
            node("guideButton", 170, 270, 560, 100, [shape("#FF4D6D", radius=50, ray=True), button()],
                 [node("label", 0, 0, 560, 100, [text("Tap to continue", 32, bold=True), lang("GuideTapToContinue")])]),
        ], pivot=[0.5, 0.5], anchorMin=[0.5, 0.5], anchorMax=[0.5, 0.5]),
        node("hand", 0, 0, 140, 140, [canvas(546, True), image("lucky_hand")], pivot=[0.3, 0.1], visible=False),
    ], visible=False)


def draw_page():
    content = node("content", 0, 0, 1080, 2200, None, [
        node("guideCanvas0", 0, 0, 1080, 370, [canvas(530)], [
            node("titleTxt", 140, 110, 800, 110, [text("", 64, "#FFD60A", bold=True, outlineColor="#7B2CBF", outlineWidth=5)]),
            node("ticker", 150, 250, 780, 76, [shape("#00000055", radius=38), {"type": "RectClip"}],
                 [node("tweenTxt", 0, 0, 600, 76, [text("", 32, "#FFFFFF")], pivot=[0.5, 0.5], anchorMin=[0.5, 0.5], anchorMax=[0.5, 0.5])]),
        ]),
        table(),
        node("guideCanvas3", 0, 1300, 1080, 420, [canvas(530)], [
            node("prizes", 40, 0, 1000, 400, None, [prize("phone", 0, "lucky_phone", 10, "phone"),
                                                   prize("lazada", 510, "lucky_shop", 20, "lazada")]),
        ]),
        node("guideCanvas4", 0, 1740, 1080, 400, [canvas(530)], [
            node("tasks", 60, 0, 960, 400, None, [
                node("heading", 0, 10, 960, 80, [text("Daily tasks", 44, "#FFFFFF", align="left", bold=True), lang("PhoneDailyTasks")]),
                node("taskList", 0, 0, 960, 400, None, [task_row(0), task_row(1)]),
            ]),
        ]),
    ])
    view = {
        "type": "NxLuckyDrawPhoneView",
        "closeBtn": "closeBtn", "peraturanBtn": "guideCanvas5/peraturanBtn", "drawBtn": "scrollRect/content/guideCanvas1/tablePanel/drawBtn",
        "phoneRedeemBtn": "scrollRect/content/guideCanvas3/prizes/phone/phoneRedeemBtn",
        "lazadaRedeemBtn": "scrollRect/content/guideCanvas3/prizes/lazada/lazadaRedeemBtn",
        "titleTxt": "scrollRect/content/guideCanvas0/titleTxt",
        "keyCountTxt": "scrollRect/content/guideCanvas1/keys/keyCountTxt",
        "phoneNameTxt": "scrollRect/content/guideCanvas3/prizes/phone/phoneNameTxt",
        "phoneCountTxt": "scrollRect/content/guideCanvas3/prizes/phone/phoneCountTxt",
        "phoneIcon": "scrollRect/content/guideCanvas3/prizes/phone/phoneIcon",
        "phoneFill": "scrollRect/content/guideCanvas3/prizes/phone/phoneTrack/phoneFill",
        "lazadaNameTxt": "scrollRect/content/guideCanvas3/prizes/lazada/lazadaNameTxt",
        "lazadaCountTxt": "scrollRect/content/guideCanvas3/prizes/lazada/lazadaCountTxt",
        "lazadaIcon": "scrollRect/content/guideCanvas3/prizes/lazada/lazadaIcon",
        "lazadaFill": "scrollRect/content/guideCanvas3/prizes/lazada/lazadaTrack/lazadaFill",
        "scrollRect": "scrollRect", "tablePanel": "scrollRect/content/guideCanvas1/tablePanel",
        "toastObj": "toastObj", "toastTxt": "toastObj/toastTxt",
        "TipsView": "guideCanvas2", "TipsIcon": "guideCanvas2/panel/TipsIcon", "TipsOk": "guideCanvas2/panel/TipsOk",
        "tweenTxt": "scrollRect/content/guideCanvas0/ticker/tweenTxt",
        "guidemask": "guidemask", "mask": "guidemask/mask", "TextBg": "guidemask/TextBg", "guideText": "guidemask/TextBg/guideText",
        "hand": "guidemask/hand", "guideButton": "guidemask/TextBg/guideButton",
        "guideCanvas0": "scrollRect/content/guideCanvas0", "guideCanvas1": "scrollRect/content/guideCanvas1",
        "guideCanvas2": "guideCanvas2", "guideCanvas3": "scrollRect/content/guideCanvas3",
        "guideCanvas4": "scrollRect/content/guideCanvas4", "guideCanvas5": "guideCanvas5",
        "taskList": "scrollRect/content/guideCanvas4/tasks/taskList",
    }
    tip = tips()
    tip["name"] = "guideCanvas2"
    return {
        "name": "LuckyDrawPhone", "visible": False, "anchorMin": [0, 0], "anchorMax": [1, 1],
        "components": [{"type": "Canvas", "sortingLayer": "SDK", "sortingOrder": 500}, view],
        "children": [
            node("bg", -540, -960, 2160, 3840, [shape("#5A189A", kind="rect", ray=True)]),
            node("glow", 90, -200, 900, 900, [shape("#9D4EDD55", kind="ellipse")]),
            node("scrollRect", 0, 0, 1080, 1920, [shape("#00000000", kind="rect", ray=True), {"type": "RectClip"},
                                                 {"type": "ScrollRect", "content": "content", "horizontal": False, "vertical": True}],
                 [content]),
            node("closeBtn", 950, 50, 100, 100, [shape("#FFFFFF30", kind="ellipse", ray=True, lineWidth=5, lineColor="#FFFFFFAA"), button(0.9)],
                 [node("x", 0, 0, 100, 100, [text("X", 50, bold=True)])]),
            node("guideCanvas5", 30, 50, 100, 100, [canvas(530)], [
                node("peraturanBtn", 0, 0, 100, 100, [shape("#FFFFFF30", kind="ellipse", ray=True, lineWidth=5, lineColor="#FFFFFFAA"), button(0.9)],
                     [node("q", 0, 0, 100, 100, [text("?", 56, bold=True)])]),
            ]),
            node("toastObj", 140, 1500, 800, 130, [canvas(570, True), shape("#000000CC", radius=30)],
                 [node("toastTxt", 30, 0, 740, 130, [text("", 38, wrap=True)])], visible=False),
            tip,
            guide(),
        ],
    }


def rule_page():
    return {
        "name": "LuckyDrawPhoneRule", "visible": False, "anchorMin": [0, 0], "anchorMax": [1, 1],
        "components": [{"type": "Canvas", "sortingLayer": "SDK", "sortingOrder": 510},
                       {"type": "NxLuckyDrawRuleView", "data": "panel/data", "close": "panel/close",
                        "rule1": "panel/rule1", "rule2": "panel/rule2", "rule3": "panel/rule3"}],
        "children": [
            node("dim", -540, -960, 2160, 3840, [shape("#0B001ACC", kind="rect", ray=True)]),
            node("panel", 90, 480, 900, 960, [shape("#FFFFFF", radius=48, lineWidth=8, lineColor="#FFB703")], [
                node("banner", 150, -50, 600, 110, [shape("#C9184A", radius=55)],
                     [node("title", 0, 0, 600, 110, [text("Rules", 52, bold=True), lang("PhoneRuleTitle")])]),
                node("close", 800, 20, 80, 80, [shape("#7B2CBF", kind="ellipse", ray=True), button(0.9)],
                     [node("x", 0, 0, 80, 80, [text("X", 40, bold=True)])]),
                node("timeLabel", 60, 110, 780, 60, [text("Event time", 36, "#7B2CBF", bold=True), lang("PhoneEventTime")]),
                node("data", 60, 170, 780, 70, [text("", 44, "#C9184A", bold=True)]),
                node("line", 60, 260, 780, 4, [shape("#F1E4FF", kind="rect")]),
                node("dot1", 60, 318, 24, 24, [shape("#FF4D6D", kind="ellipse")]),
                node("rule1", 100, 290, 740, 200, [text("", 36, "#3D0066", align="left", wrap=True, verticalAlign="top")]),
                node("dot2", 60, 538, 24, 24, [shape("#FF4D6D", kind="ellipse")]),
                node("rule2", 100, 510, 740, 200, [text("", 36, "#3D0066", align="left", wrap=True, verticalAlign="top")]),
                node("dot3", 60, 758, 24, 24, [shape("#FF4D6D", kind="ellipse")]),
                node("rule3", 100, 730, 740, 300, [text("", 36, "#3D0066", align="left", wrap=True, verticalAlign="top")]),
            ]),
        ],
    }


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, page in (("LuckyDrawPhone", draw_page()), ("LuckyDrawPhoneRule", rule_page())):
        with open(os.path.join(OUT, name + ".json"), "w", encoding="utf-8") as f:
            json.dump(page, f, indent=1, ensure_ascii=False)
            f.write("\n")
        print("wrote", name)
