"""Writes assets/prefabs/sdk/ScratchCard.json, the scratch-card page template."""
import json, pathlib

def node(name, x, y, w, h, comps=None, children=None, **extra):
    n = {"name": name, "x": x, "y": y, "width": w, "height": h}
    n.update(extra)
    if comps: n["components"] = comps
    if children: n["children"] = children
    return n

def shape(kind, color, ray=False, **kw):
    c = {"type": "Shape", "kind": kind, "color": color, "raycastTarget": ray}
    c.update(kw)
    return c

def text(value, size, color="#FFFFFF", key=None, **kw):
    c = [{"type": "Text", "text": value, "fontSize": size, "color": color, "align": "center",
          "verticalAlign": "middle", "raycastTarget": False, **kw}]
    if key: c.append({"type": "NxLanguageText", "key": key})
    return c

SYMBOLS = "#E84A5F:7;#F5A623:$;#4A90E2:K;#7ED321:Q;#9013FE:J;#50E3C2:A;#FF6F91:W;#F8E71C:X"
COVERS = ";".join(["#C9CED6:#B3B9C3", "#D6C7A1:#C2B084", "#BFD3E0:#A6BFD0", "#D9C2D6:#C6A9C2",
                   "#C4D9C0:#A9C7A3", "#E0CFB8:#CDB696", "#C8C8D8:#B0B0C6", "#D8D0C0:#C4B9A3"])

def card(name, cx, cy, scale):
    cells = []
    for i in range(9):
        cells.append(node(f"cell{i}", (i % 3) * 250 + 110, (i // 3) * 250 + 110, 220, 220,
            [{"type": "CardItem", "cardIcon": "cardIcon", "cardGlyph": "glyph", },
             {"type": "IdleAnimation", "clip": "cardWin", "autoPlay": False}],
            [node("cardIcon", 0, 0, 220, 220, [shape("roundRect", "#E84A5F", cornerRadius=44, lineWidth=8, lineColor="#FFFFFF88")]),
             node("glyph", 0, 0, 220, 220, text("7", 130, bold=True, outlineColor="#00000055", outlineWidth=4))],
            pivot=[0.5, 0.5], pivotAsAnchor=True))
    coins = [node(f"coin{i}", 0, 0, 70, 70, [shape("ellipse", "#FFC93C", lineWidth=6, lineColor="#D18A00")]) for i in range(3)]
    return node(name, cx, cy, 860, 1100,
        [{"type": "ScratcherCard", "cardLayout": "cardLayout", "scratchers": "scratchers", "winLayout": "header/winLayout", "covers": COVERS}],
        [node("frame", 0, 0, 860, 1100, [shape("roundRect", "#FFC23D", cornerRadius=56, lineWidth=12, lineColor="#C77A00")]),
         node("inner", 30, 30, 800, 1040, [shape("roundRect", "#FFF5DA", cornerRadius=40)]),
         node("header", 30, 50, 800, 200, None, [
             node("winLayout", 250, 0, 300, 90,
                  [{"type": "HorizontalLayoutGroup", "spacing": 0, "childAlignment": "middleCenter",
                    "childControlWidth": False, "childControlHeight": False}], coins),
             node("rule", 0, 100, 800, 80, text("Match 3 symbols to win", 50, "#8A4B00", key="ScratchMatchThree", bold=True))]),
         node("cardLayout", 70, 290, 720, 720, [{"type": "CardLayout", "symbols": SYMBOLS}], cells),
         node("scratchers", 70, 290, 720, 720, [{"type": "RawImage", "raycastTarget": True}, {"type": "EraseMask"}])],
        pivot=[0.5, 0.5], pivotAsAnchor=True, scale=[scale, scale])

path_points = [node(f"p{i}", x, y, 1, 1) for i, (x, y) in enumerate([(300, 900), (760, 980), (320, 1160), (780, 1260), (420, 1380)])]

page = {
    "name": "ScratchCard", "visible": False, "anchorMin": [0, 0], "anchorMax": [1, 1],
    "components": [{"type": "Canvas", "sortingLayer": "SDK", "sortingOrder": 200},
                   {"type": "NxScratcherView", "closeBtn": "closeBtn", "currentCard": "cards/currentCard", "nextCard": "cards/nextCard",
                    "cardsLeftText": "cardsLeft/count", "lockView": "lockView", "videoBtn": "lockView/videoBtn",
                    "tipsText": "lockView/tips", "guideView": "guideView", "handObj": "guideView/hand", "path": "guideView/path"}],
    "children": [
        node("mask", -540, -960, 2160, 3840, [shape("rect", "#120A26E6", True)]),
        node("title", 90, 150, 900, 120, text("Lucky Scratch", 86, "#FFE27A", key="ScratchTitle", bold=True, outlineColor="#8A4B00", outlineWidth=5)),
        node("closeBtn", 930, 60, 110, 110, [shape("ellipse", "#FFFFFF30", True, lineWidth=5, lineColor="#FFFFFFAA"), {"type": "Button", "pressScale": 0.9}],
             [node("x", 0, 0, 110, 110, text("X", 56, bold=True))]),
        node("cardsLeft", 300, 290, 480, 90, [shape("roundRect", "#2C1B55", cornerRadius=45, lineWidth=4, lineColor="#7F63D8")],
             [node("label", 20, 0, 330, 90, text("Cards left", 44, "#E6DDFF", key="ScratchCardsLeft")),
              node("count", 340, 0, 120, 90, text("0", 54, "#FFE27A", bold=True))]),
        node("cards", 90, 420, 900, 1200, None, [card("nextCard", 450, 560, 0.92), card("currentCard", 450, 620, 1.0)]),
        node("lockView", 180, 780, 720, 720, [shape("roundRect", "#1A1030D9", True, cornerRadius=36)],
             [node("lock", 300, 90, 120, 140, [shape("roundRect", "#FFD64A", cornerRadius=28, lineWidth=8, lineColor="#A86A00")]),
              node("tips", 40, 260, 640, 160, text("Watch a video to unlock this card", 50, "#FFFFFF", wrap=True, bold=True)),
              node("videoBtn", 160, 460, 400, 140, [shape("roundRect", "#2FBF71", True, cornerRadius=70, lineWidth=6, lineColor="#1B8A4E"), {"type": "ButtonCustom"}],
                   [node("badge", 30, 35, 90, 70, [shape("roundRect", "#FFFFFF", cornerRadius=16)],
                         [node("ad", 0, 0, 90, 70, text("AD", 38, "#1B8A4E", bold=True))]),
                    node("label", 120, 0, 260, 140, text("Unlock", 54, "#FFFFFF", key="UnlockCard", bold=True, outlineColor="#1B8A4E", outlineWidth=3))])]),
        node("guideView", 0, 0, 1080, 1920, None,
             [node("path", 0, 0, 1080, 1920, None, path_points),
              node("hand", 0, 0, 120, 120, [shape("ellipse", "#FFFFFFCC", lineWidth=8, lineColor="#FF8A1E")],
                   [node("tip", 35, 35, 50, 50, [shape("ellipse", "#FF8A1E")])], pivot=[0.5, 0.5])],
             visible=False, touchable=False),
    ],
}
if __name__ == "__main__":
    out = pathlib.Path(__file__).resolve().parents[2] / "assets/prefabs/sdk/ScratchCard.json"
    out.write_text(json.dumps(page, indent=1, ensure_ascii=False) + "\n", encoding="utf-8")
