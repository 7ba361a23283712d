#!/usr/bin/env bash
# Smoke test of the desktop program: a real window under Xvfb for 120 frames with a screenshot that must
# show a drawn scene, then the same game headless for 600 frames. Installs Xvfb when it is missing.
set -euo pipefail
cd "$(dirname "$0")/../.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/Desktop -c Release -o "$work/bin" -v quiet -nologo
program="$work/bin/PizzaShop"

xvfb-run -a -s "-screen 0 1280x720x24" "$program" --frames 120 --screenshot "$work/shot.png" --data "$work/data"
"$program" --inspect-image "$work/shot.png"
"$program" --headless --frames 600 --data "$work/data-headless"
echo "desktop smoke test passed"
